using System.Numerics;
using CritterCafe.Cooking.Cutting;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Autoplay;

/// <summary>
/// What the cutting and pressing of the dough ask that a glance at the hints does not: a cut goes on from wherever
/// the knife was left (the arrow stays where the cut began), and a press is held, not tapped.
/// </summary>
internal static class DoughSticksAutoplay
{
    /// <summary>Frames a drawn cut takes.</summary>
    private const int CutFrames = 30;

    /// <summary>How far past the rest of the cut the finger goes.</summary>
    private const float CutOvershoot = 0.5f;

    /// <summary>Frames a pair of strips is held: longer than the press needs.</summary>
    private const int HoldFrames = 100;

    public static bool Act(string scene, Camera cam, SyntheticInput input, Action<string> waitingFor) =>
        Cut(cam, input, waitingFor) || (scene == SceneNames.CutDough && HoldPress(cam, input, waitingFor));

    /// <summary>Any cutting step: press the tool (or the food) where it lies now and draw it the phase's way.</summary>
    public static bool Cut(Camera cam, SyntheticInput input, Action<string> waitingFor)
    {
        foreach (var cut in Component.FindObjectsOfType<CutFood>())
        {
            if (cut.State != CutFood.CutState.wait || cut.CurPhase >= cut.cutPhaseData.Length) continue;
            var phase = cut.cutPhaseData[cut.CurPhase];
            var grip = phase.cutType == CutType.peel ? cut.food?.GameObject : phase.objWith;
            if (grip?.GetComponent<Collider2D>() is not { Enabled: true } collider || Way(phase.cutDirection) is not { } way) continue;
            var from = collider.Bounds.Center;
            var left = MathF.Max(phase.cutLength - cut.Progress, 0f) + CutOvershoot;
            // A diagonal counts each frame's squared step: take it in fewer, longer steps.
            var frames = way.X != 0f && way.Y != 0f ? Math.Max(2, (int)MathF.Ceiling(2f * left * left / MathF.Max(left - CutOvershoot, 0.05f))) : CutFrames;
            frames = Math.Min(frames, CutFrames);
            waitingFor($"the cut the arrow shows ({phase.cutDirection})");
            var start = ScreenPoints.World(cam, new Vector3(from, 0f));
            input.MoveTo(start);
            input.Press(start);
            input.MoveTo(start); // the first frame after a press counts no travel
            for (var i = 1; i <= frames; i++) input.MoveTo(ScreenPoints.World(cam, new Vector3(from + way * (left * i / frames), 0f)));
            input.Release();
            return true;
        }
        return false;
    }

    private static Vector2? Way(CutDirection direction) => direction switch
    {
        CutDirection.down or CutDirection.upDown => new Vector2(0f, -1f),
        CutDirection.up => new Vector2(0f, 1f),
        CutDirection.left => new Vector2(-1f, 0f),
        CutDirection.right or CutDirection.leftRight => new Vector2(1f, 0f),
        CutDirection.LeftUpToRightDown => Vector2.Normalize(new Vector2(1f, -1f)),
        CutDirection.RightUpToLeftDown => Vector2.Normalize(new Vector2(-1f, -1f)),
        _ => null,
    };

    /// <summary>The tap mark on a pair of strips asks for a finger held on it while the chopstick presses.</summary>
    private static bool HoldPress(Camera cam, SyntheticInput input, Action<string> waitingFor)
    {
        if (!Tips_Touch.exists || Tips_Touch.Instance is not { ArrowGesture: MoveType.press } tips) return false;
        waitingFor("a pair of strips to be held down");
        var at = ScreenPoints.World(cam, new Vector3(tips.ArrowAt, 0f));
        input.MoveTo(at);
        input.Press(at);
        for (var i = 0; i < HoldFrames; i++) input.MoveTo(at);
        input.Release();
        return true;
    }
}
