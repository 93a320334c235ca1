using System.Numerics;
using CritterCafe.Cooking.Dough;
using CritterCafe.Cooking.Pastry;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Autoplay;

/// <summary>
/// What the macaron steps ask that the hints alone do not spell out for a player: keep tapping the open half of
/// the sifter, hold a piping bag down until it is empty, and tap the filling bottle of the shell's colour.
/// </summary>
internal static class MacaronAutoplay
{
    /// <summary>Frames a piping bag is held: longer than any bag needs.</summary>
    private const int HoldFrames = 150;

    public static bool Act(string scene, Camera cam, SyntheticInput input, Action<string> waitingFor) => scene switch
    {
        SceneNames.SiftFlour => Sift(cam, input, waitingFor),
        SceneNames.PipeShells => Pipe(cam, input, waitingFor),
        SceneNames.AddFilling => Fill(cam, input, waitingFor),
        _ => false,
    };

    private static bool Sift(Camera cam, SyntheticInput input, Action<string> waitingFor)
    {
        if (Component.FindObjectOfType<DouMianFen>() is not { IsOver: false } sift) return false;
        waitingFor("an open half of the sifter");
        // The side the last tap did not tip is the one to rock back from; either is fine while both are open.
        var zones = sift.AngleZ > -180f ? new[] { sift.ObjLeft, sift.ObjRight } : new[] { sift.ObjRight, sift.ObjLeft };
        foreach (var zone in zones)
        {
            if (zone?.GetComponent<BoxCollider2D>() is not { Enabled: true }) continue;
            var at = ScreenPoints.World(cam, zone.Transform.Position);
            input.MoveTo(at);
            input.Tap(at);
            return true;
        }
        return false;
    }

    private static bool Pipe(Camera cam, SyntheticInput input, Action<string> waitingFor)
    {
        foreach (var bag in Component.FindObjectsOfType<PressPastryBag>())
        {
            if (!bag.GameObject.ActiveInHierarchy) continue;
            var at = ScreenPoints.World(cam, bag.Transform.Position);
            if (!ScreenPoints.OnScreen(at, 100f)) continue;
            waitingFor("the piping bag to be held down");
            input.MoveTo(at);
            input.Press(at);
            for (var i = 0; i < HoldFrames; i++) input.MoveTo(at);
            input.Release();
            return true;
        }
        return false;
    }

    private static bool Fill(Camera cam, SyntheticInput input, Action<string> waitingFor)
    {
        if (Component.FindObjectOfType<AddPastry>() is not { IsFreeze: false } fill) return false;
        if (fill.CurBottom?.GetComponent<MacaronArg>() is not { } bottom) return false;
        waitingFor($"the {bottom.MacaronColor} filling bottle");
        foreach (var bottle in fill._bottles)
        {
            if (bottle.GetComponent<MacaronArg>()?.MacaronColor != bottom.MacaronColor) continue;
            var at = ScreenPoints.World(cam, bottle.Transform.Position);
            input.MoveTo(at);
            input.Tap(at);
            return true;
        }
        return false;
    }
}
