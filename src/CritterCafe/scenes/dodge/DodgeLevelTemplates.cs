using System.Numerics;
using CritterCafe.Minigames.Dodge;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Scenes.Dodge;

/// <summary>
/// The four level templates and the opponents they bring. Every level holds "Player" and "Enemys" (at the world
/// origin, as the robots' ground and the bombs' limits assume); the robot levels carry their robots from the start,
/// the bomb and target levels spawn theirs.
/// </summary>
public static class DodgeLevelTemplates
{
    /// <summary>The floor line: where the robots bounce and the running ninja's feet are.</summary>
    public const float Ground = -0.6f;

    /// <summary>
    /// How far the ninja goes for the finger's travel: a little more than the finger, so a small hand sweeps the
    /// whole field with one stroke, without the flick of the default gain of 10 throwing it wall to wall.
    /// </summary>
    public const float DragGain = 2.2f;

    public const int ShadowOrder = -5, EnemyOrder = 10, PlayerOrder = 20, LineOrder = 30, EffectOrder = 40;

    /// <summary>
    /// How much larger than their armatures the ninja and the robots are drawn: over 170 px tall at 1280x720. Their
    /// bodies for hits keep their size, so a near miss a child sees as a near miss is one.
    /// </summary>
    public const float CharacterScale = 1.6f, RobotScale = 1.8f;

    private static readonly Vector3 Drawn = new(CharacterScale, CharacterScale, 1f);

    public static readonly Vector2 RunStart = new(2.6f, 0f);
    public static readonly Vector2 BoxStart = new(0f, -0.8f);
    public static readonly Vector2 ShootStart = new(0f, -1.2f);

    /// <summary>The three bomb lanes; points 0 to 2 are their left ends, 3 to 5 their right ends.</summary>
    public static readonly float[] Lanes = { 1.6f, 0f, -1.6f };
    public const float LaneEndX = 7.6f;

    public static readonly Vector2[] TargetPoints =
    {
        new(-5.6f, 2.4f), new(-1.9f, 3.6f), new(1.9f, 3.6f), new(5.6f, 2.4f), new(-3.8f, 5.0f), new(3.8f, 5.0f),
    };

    public static Template[] All => new[] { Robots(0), Bombs(), Targets(), Robots(3) };

    // The robots roll in from beyond the edges, so the first one reaches the ninja about two seconds after the
    // clock starts (the level is made when the versus card ends, before the traffic light).
    private static Template Robots(int index) => new($"Level{index}_Robots", root =>
    {
        var level = Level(root, DodgeGamePlayer.ModeRun, index == 3 ? Vector2.Zero : RunStart);
        var enemys = root.Transform.Find(DodgeNames.Enemys)!;
        Robot(root, enemys, "CatRobot", new Vector2(-9.5f, 1.8f), 3f, 10f);
        if (index == 3)
        {
            // The harder robot level: a second, quicker robot that hops higher, coming from the other side.
            Robot(root, enemys, "CatRobot2", new Vector2(14f, 0.6f), -4.2f, 11f);
        }
        level._texiao = Blast;
    });

    private static Template Bombs() => new("Level1_Bombs", root =>
    {
        var level = Level(root, DodgeGamePlayer.ModeBox, BoxStart);
        var spawner = root.AddComponent<DodgeGameLevel2>();
        spawner._point = Enumerable.Range(0, 6)
            .Select(i => SceneKit.Empty($"Point{i}", root.Transform, new Vector3(i < 3 ? -LaneEndX : LaneEndX, Lanes[i % 3], 0f)).Transform)
            .ToArray();
        spawner._enemy2 = Bomb;
        level._texiao = Blast;
    });

    private static Template Targets() => new("Level2_Targets", root =>
    {
        var level = Level(root, DodgeGamePlayer.ModeShoot, ShootStart);
        var spawner = root.AddComponent<DodgeGameLevel3>();
        spawner._points = TargetPoints.Select((p, i) => SceneKit.Empty($"Point{i}", root.Transform, new Vector3(p, 0f))).ToArray();
        spawner._enemy3 = Target;
        level._texiao = Blast;
        // The field is closed, so every shot meets something.
        Wall(root, "WallLeft", new Vector2(-9.6f, 1.4f), new Vector2(1f, 14f));
        Wall(root, "WallRight", new Vector2(9.6f, 1.4f), new Vector2(1f, 14f));
        Wall(root, "WallTop", new Vector2(0f, 6.9f), new Vector2(21f, 1f));
        Wall(root, "WallBottom", new Vector2(0f, -4.1f), new Vector2(21f, 1f));
    });

    private static DodgeGameLevel Level(GameObject root, int mode, Vector2 start)
    {
        var level = root.AddComponent<DodgeGameLevel>();
        Player(root, mode, start);
        SceneKit.Empty(DodgeNames.Enemys, root.Transform);
        return level;
    }

    private static void Player(GameObject root, int mode, Vector2 start)
    {
        var player = SceneKit.Empty(DodgeNames.Player, root.Transform, new Vector3(start, 0f));
        // Its feet stay on the floor line as it is drawn larger about its middle.
        var ninja = SceneKit.Empty("Ninja", player.Transform, new Vector3(0f, 0.18f, 0f)).AddComponent<Armature>();
        ninja.Transform.LocalScale = Drawn;
        ninja.File = DodgeArt.NinjaArmature;
        ninja.SortingOrder = PlayerOrder;
        var heart = SceneKit.Prop("ExtraLife", DodgeArt.Picture("heart"), Vector2.Zero, order: PlayerOrder + 20, parent: player.Transform);
        heart.Transform.LocalPosition = new Vector3(0f, 1.55f * CharacterScale + 0.18f, 0f);
        heart.GameObject.SetActive(false);
        var body = player.AddComponent<CircleCollider2D>();
        body.Radius = 0.42f;
        body.IsTrigger = true;
        var ctrl = player.AddComponent<DodgeGamePlayer>();
        ctrl._levelindex = mode;
        ctrl._speed = DragGain;
        ctrl._lineRederer = ShotLine;
        ctrl._texiao = Spark;
        ctrl._selftexiao = Puff;
    }

    private static void Robot(GameObject root, Transform enemys, string name, Vector2 at, float speed, float hop)
    {
        var shadow = SceneKit.Prop(name + "Shadow", DodgeArt.Picture("shadow"), new Vector2(at.X, Ground - 0.02f), order: ShadowOrder, parent: root.Transform);
        shadow.Transform.LocalPosition = new Vector3(at.X, Ground - 0.02f, 0f);
        var robot = SceneKit.Empty(name, enemys, new Vector3(at, 0f));
        robot.Tag = DodgeNames.EnemyTag;
        // Drawn larger, its bottom still lands on the floor line.
        var bone = SceneKit.Empty("Body", robot.Transform, new Vector3(0f, (RobotScale - 1f) * 0.55f, 0f)).AddComponent<Armature>();
        bone.Transform.LocalScale = new Vector3(RobotScale, RobotScale, 1f);
        bone.File = DodgeArt.RobotArmature;
        bone.SortingOrder = EnemyOrder;
        var col = robot.AddComponent<CircleCollider2D>();
        col.Radius = 0.55f;
        col.IsTrigger = true;
        var ctrl = robot.AddComponent<DodgeGameEnemy1>();
        ctrl._moveXspeed = speed;
        ctrl._moveYspeedmax = hop;
        ctrl._shadow = shadow.GameObject;
    }

    private static void Wall(GameObject root, string name, Vector2 at, Vector2 size)
    {
        var wall = SceneKit.Empty(name, root.Transform, new Vector3(at, 0f));
        wall.Tag = DodgeNames.WallTag;
        var box = wall.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
    }

    public static readonly Template Bomb = new("Bomb", root =>
    {
        root.Tag = DodgeNames.EnemyTag;
        var bone = SceneKit.Empty("Bomb", root.Transform).AddComponent<Armature>();
        bone.File = DodgeArt.BombArmature;
        bone.SortingOrder = EnemyOrder;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.72f, 0.72f);
        box.IsTrigger = true;
        root.AddComponent<DodgeGameEnemy2>();
    });

    public static readonly Template Target = new("Target", root =>
    {
        root.Tag = DodgeNames.EnemyTag;
        var bone = SceneKit.Empty("Target", root.Transform).AddComponent<Armature>();
        bone.File = DodgeArt.TargetArmature;
        bone.SortingOrder = EnemyOrder;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.35f, 1.35f);
        box.IsTrigger = true;
        root.AddComponent<DodgeGameEnemy3>()._time = 4.5f;
    });

    public static readonly Template ShotLine = new("ShotLine", root =>
    {
        var line = root.AddComponent<LineRenderer>();
        line.StartWidth = 0.16f;
        line.EndWidth = 0.06f;
        line.StartColor = Color.FromHex("#fffcf5");
        line.EndColor = Color.FromHex("#ffd166");
        line.SortingOrder = LineOrder;
        root.AddComponent<DodgeGameLine>();
    });

    public static Template Spark => Burst("Spark", BuiltinSprites.Twinkle, 14, 0.35f, 0.6f, new FloatRange(2f, 5f), "#ffd166");
    public static Template Puff => Burst("Puff", Resources.LoadSprite(DodgeArt.Picture("puff")), 10, 0.7f, 1.1f, new FloatRange(1.5f, 3.5f), "#ffffff");
    public static Template Blast => Burst("Blast", Resources.LoadSprite(DodgeArt.Picture("puff")), 12, 0.6f, 1.2f, new FloatRange(2f, 4.5f), "#fff4e0");

    private static Template Burst(string name, Sprite? sprite, int count, float size, float life, FloatRange speed, string colour) => new(name, go =>
    {
        new ParticleSetup
        {
            Sprite = sprite, SortingOrder = EffectOrder, Loop = false, Duration = 0.2f,
            Lifetime = new FloatRange(life * 0.6f, life), Speed = speed, Size = new FloatRange(size * 0.6f, size),
            AngularSpeed = new FloatRange(-200f, 200f),
            StartColor = Color.FromHex(colour), StartColorAlt = Color.FromHex("#ffe49c"), Drag = 2f, Space = ParticleSimulationSpace.World, Rate = 0f, Bursts = [new ParticleBurst(0f, count)],
            Radius = 0.2f, Spread = 360f,
            SizeOverLifetime = ParticleCurve.Swell(0.2f, 0.3f, 0f),
            ColorOverLifetime = ColorGradient.FadeInOut(0.05f, 0.5f),
        }.AddTo(go);
        go.AddComponent<DestroyFinishedParticles>();
    });
}
