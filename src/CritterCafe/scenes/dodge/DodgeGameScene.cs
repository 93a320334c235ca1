using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Minigames.Dodge;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.Scenes;
using CritterCafe.Scenes.Shared;

namespace CritterCafe.Scenes.Dodge;

/// <summary>
/// "DodgeGame": a garden with a dojo under drifting clouds and the board of nine levels. A level closes two sliding
/// dojo walls behind the ninja, who dodges hopping cat robots, flying bombs, or shoots targets before they strike
/// back, until the clock runs out.
/// </summary>
public sealed class DodgeGameScene : SceneBuilder
{
    /// <summary>The camera looks a little above the origin, so the floor line sits low on the screen.</summary>
    public const float CameraY = 1.4f;

    public const int BackgroundOrder = -100, CloudOrder = -90, DoorOrder = -60, IntroOrder = 200;

    public override string Name => SceneNames.DodgeGame;

    public override IEnumerable<string> Preload => DodgeArt.ScenePictures.Concat(VideoContinueTemplate.Pictures);

    public override void Build()
    {
        // Set-up: the camera, a size-5 view of the stage
        var cam = SceneKit.MainCamera("#c9e6f4");
        cam.OrthographicSize = 5f;
        cam.Transform.Position = new Vector3(0f, CameraY, -10f);

        // The garden and its clouds, behind everything
        SceneKit.Prop("Background", DodgeArt.Picture("bg_garden"), new Vector2(0f, CameraY), order: BackgroundOrder);
        var cloudParent = SceneKit.Empty("Clouds", null, new Vector3(9.5f, 1.6f, 0f));
        var clouds = new GameObject("CreateCloud").AddComponent<CreateCloud>();
        clouds._cloudParent = cloudParent.Transform;
        clouds._clouds = new[] { Cloud("cloud_big"), Cloud("cloud_small"), Cloud("cloud_small"), Cloud("cloud_big") };
        var wall = SceneKit.Empty("CloudWall", null, new Vector3(-11.6f, 3f, 0f));
        wall.Tag = DodgeNames.WallTag;
        var wallBox = wall.AddComponent<BoxCollider2D>();
        wallBox.Size = new Vector2(1f, 12f);
        wallBox.IsTrigger = true;

        // The stage: the two dojo walls (open), and the manager the levels hang from, at the origin
        var doorLeft = SceneKit.Prop("DoorLeft", DodgeArt.Picture("door"), new Vector2(-DodgeManager.DoorOpenX, CameraY), order: DoorOrder);
        var doorRight = SceneKit.Prop("DoorRight", DodgeArt.Picture("door"), new Vector2(DodgeManager.DoorOpenX, CameraY), order: DoorOrder);
        doorRight.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var manager = new GameObject("DodgeManager").AddComponent<DodgeManager>();
        manager._levels = DodgeLevelTemplates.All;
        manager._door = new[] { doorLeft.GameObject, doorRight.GameObject };

        // The intros, drawn above the level in the middle of the view
        var vs = IntroArmature("VersusIntro", DodgeArt.VersusArmature, new Vector2(0f, CameraY), IntroOrder);
        var ready = IntroArmature("ReadyGo", DodgeArt.ReadyArmature, new Vector2(0f, CameraY + 0.3f), IntroOrder + 20);

        // UI: the board, the clock, the panels; then the continue offer above it
        var ui = DodgeGameSceneUi.Build();
        ui._vsDB = vs;
        ui._tipsDB = ready;
        var offer = VideoContinueTemplate.Build(sortingOrder: 20);
        offer.DodgeGame = true;
        ui._watchVideoContinue = true;

        // Hints
        new GameObject("DodgeHint").AddComponent<DodgeHint>();
    }

    private static Armature IntroArmature(string name, string file, Vector2 at, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        var bone = go.AddComponent<Armature>();
        bone.File = file;
        bone.SortingOrder = order;
        go.SetActive(false);
        return bone;
    }

    private static Template Cloud(string picture) => new("Cloud", go =>
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("Sprite/story/intro/" + picture);
        sr.SortingOrder = CloudOrder;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2.4f, 1f);
        box.IsTrigger = true;
        go.AddComponent<CloudMove>();
    });
}
