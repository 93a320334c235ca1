using System.Numerics;
using CritterCafe.Cooking.Pastry;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes.Steps;
using static CritterCafe.Scenes.EggTarts.EggTartSteps;

namespace CritterCafe.Scenes.EggTarts;

/// <summary>
/// "压面皮": a fluted tart tin on the counter and a pastry round on the board. The finger glides from the round to
/// the tin; dropped there the round falls onto it, and four presses push it into the flutes. The finished shell
/// slides away and the next tin comes, five in all.
/// </summary>
public sealed class PressPastryScene() : StepSceneBuilder(SceneNames.PressPastry)
{
    public override StepScene Description => PressPastry;

    protected override void Wire(StepObjects o)
    {
        var mgr = new GameObject("YaMianPiMgr").AddComponent<YaMianPiMgr>();
        mgr._preBottom = MouldTemplate;
        mgr._preMianPi = RoundTemplate;
        // The pile shrinks from the bottom as each tin is done.
        mgr.GameObject.AddComponent<WaitingPieces>().Pieces = Enumerable.Range(0, 4).Select(i => o.Object($"Pile{i}")).ToArray();
    }

    /// <summary>One tart tin, tagged for the round to find.</summary>
    public static readonly Template MouldTemplate = new("Mould", root =>
    {
        root.Tag = YaMianPiCtrl.MouldTag;
        root.Transform.Position = new Vector3(MouldAt, 0f);
        root.Transform.LocalScale = new Vector3(MouldScale, MouldScale, 1f);
        var armature = root.AddComponent<Platform.Animation.Armature>();
        armature.File = EggTartArt.MouldArmature;
        armature.SortingOrder = MouldOrder;
        var zone = root.AddComponent<BoxCollider2D>();
        zone.Size = MouldZone / MouldScale;
        zone.Offset = new Vector2(0f, 0.25f);
        zone.IsTrigger = true;
    });

    /// <summary>One pastry round on the board, to drag onto the tin and press in.</summary>
    public static readonly Template RoundTemplate = new("Round", root =>
    {
        root.Transform.LocalPosition = new Vector3(RoundHome, 0f);
        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = EggTartArt.Load("dough_flat"); // seen a little from above, as the tin is
        sr.SortingOrder = RoundOrder;
        var grip = root.AddComponent<BoxCollider2D>();
        grip.Size = new Vector2(3.2f, 1.9f); // taller than the flat round, so a small finger cannot miss it
        grip.IsTrigger = true;
        root.AddComponent<YaMianPiCtrl>();
    });
}
