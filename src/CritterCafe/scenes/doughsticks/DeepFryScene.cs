using System.Numerics;
using CritterCafe.Cooking.Frying;
using CritterCafe.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Scenes.Frying;
using CritterCafe.Scenes.Sandwich;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.DoughSticks;

/// <summary>
/// "炸油条": the two pressed pairs from the cutting board wait on a tray beside the stove as two sticks. One tap
/// each and they slide into the wok of oil; with both in, the finger shows the knob and the flame lights. The bar fills as they fry: first the bubble
/// asks for a big fire, and they puff up; then for a small one, and they turn golden; at the end of the bar they
/// rise out of the oil, done. The wok has no start-up of its own here: the sticks open the stove.
/// </summary>
public sealed class DeepFryScene() : StepSceneBuilder(SceneNames.DeepFry)
{
    public const float MaxProgress = 10f;
    public const int StartFire = 3;

    /// <summary>The wok's rim centre, over the burner.</summary>
    public static readonly Vector2 PotAt = new(-1.6f, 0.45f);

    public const float PotScale = 0.8f;
    /// <summary>The tray stands on the counter left of the stove.</summary>
    public static readonly Vector2 TrayAt = new(-7.35f, -1.95f);
    public const float StickScale = 0.85f;

    /// <summary>Where the sticks wait on the tray, and their places in the oil (all above the wok's front lip).</summary>
    /// One stick for each pair the cutting board pressed.
    public static readonly Vector2[] TrayPlaces = { new(-7.35f, -0.95f), new(-7.35f, -2.6f) };

    public static readonly Vector2[] PotPlaces = { new(-2.45f, 0.6f), new(-0.8f, 0.42f) };

    /// <summary>(progress, fire) of each phase: a big fire to puff them, a small one to brown them, and the end.</summary>
    public static readonly (float at, int fire, bool asks)[] Phases = { (2f, 4, true), (6f, 2, true), (MaxProgress, 2, false) };

    public override StepScene Description => DoughSticksSteps.Fry;

    protected override void Wire(StepObjects o)
    {
        // The sticks on the tray, each with its place in the oil
        var sticks = Enumerable.Range(0, TrayPlaces.Length).Select(Stick).ToArray();
        for (var i = 0; i < sticks.Length; i++)
        {
            sticks[i].MarkAtStart = i == 0;
            sticks[i].Next = i + 1 < sticks.Length ? sticks[i + 1] : null;
        }

        // The stove, its bar and its fire. No pan start-up: the third stick opens the stove.
        var stove = StoveKit.Wire(o, "Stove", MaxProgress, StartFire, firstWanted: Phases[0].fire);
        stove.Progress.phaseData = Phases.Select((p, i) => new FryPhaseData
        {
            progress = p.at,
            fireSize = p.fire,
            sprite = p.asks ? SandwichArt.Load($"want_{p.fire}") : null,
            obj = p.asks ? stove.Marker(i, p.fire) : null,
            // The sticks are done when the bar is full, so the sizzle stops with the flame before the scene goes.
            Message = p.asks ? "" : MessageKeys.FryDoughFinish,
        }).ToArray();

        o.Object("Tray").AddComponent<TrayClears>();
        // While the sticks fry between the phases, a tap on the wok is answered: they are not ready yet.
        FryScene.WhileCooking(o.Object("Pot"), new Vector2(6.5f, 2.6f) / PotScale);
        var pot = o.Object("Pot").AddComponent<FryDoughSticksMgr>();
        pot._bone = o.Armature("Pot");
        pot.Sticks = sticks.Length;
    }

    private static FryDoughSticks Stick(int i)
    {
        var place = SceneKit.Empty($"StickPlace{i}", null, new Vector3(PotPlaces[i], 0f));
        var stick = SceneKit.Empty($"Stick{i}", null, new Vector3(TrayPlaces[i], 0f));
        SceneKit.Armature("Art", DoughSticksArt.StickArmature, Vector2.Zero, 30, stick.Transform, StickScale);
        // A grip a little larger than the stick, and at least a finger's 96 px high.
        stick.AddComponent<BoxCollider2D>().Size = new Vector2(3.6f, 1.6f);
        var item = stick.AddComponent<FryDoughSticks>();
        item.objTouch = stick;
        item._traPos = place;
        return item;
    }
}
