using System.Numerics;
using CritterCafe.Cooking.Pastry;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.Macarons;

/// <summary>
/// "挤酱料": the camera closes in on the first piping bag; holding it down pipes its colour's two shells onto the
/// tray, one after the other. Then the next bag, and the next; at the end the camera steps back to the whole tray.
/// </summary>
public sealed class PipeShellsScene() : StepSceneBuilder(SceneNames.PipeShells)
{
    public const float PressTime = 1.6f;

    /// <summary>The bag's grip: both places it pipes from, nozzle tip to twist (the bag stands 2.8 units up from its nozzle).</summary>
    public static readonly Vector2 GripSize = new(3.6f, 3.5f);

    public static readonly Vector2 GripOffset = new(0f, 0.8f);

    public override StepScene Description => MacaronSteps.Pipe;

    protected override void Wire(StepObjects o)
    {
        o.Camera.OrthographicSize = PressPastryMgr.NormalSize;
        var holders = new GameObject[MacaronSteps.Colours.Length];
        for (var i = 0; i < holders.Length; i++)
        {
            // The bag's own height is set by its squeeze, so it hangs from a holder that places it.
            var bag = o.Object($"Bag{i}");
            var holder = SceneKit.Empty($"BagHolder{i}", null, bag.Transform.Position);
            bag.Transform.SetParent(holder.Transform, worldPositionStays: false);
            bag.Transform.LocalPosition = Vector3.Zero;
            var grip = bag.AddComponent<BoxCollider2D>();
            grip.Size = GripSize;
            grip.Offset = GripOffset;
            var press = bag.AddComponent<PressPastryBag>();
            press.PressTime = PressTime;
            press._targetBone = o.Armature($"Piped{i}");
            press.HintOffset = new Vector2(-0.95f, 1.7f);
            press.HintTravel = 1.9f;
            holders[i] = holder;
            if (i > 0) bag.SetActive(false);
        }
        new GameObject("PressPastryMgr").AddComponent<PressPastryMgr>()._items = holders.Select(h => h.Transform.GetChild(0).GameObject).ToArray();
    }
}
