using System.Numerics;
using CritterCafe.Cooking.Pastry;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Scenes.Steps;

namespace CritterCafe.Scenes.Macarons;

/// <summary>
/// "加酱料": a bottom shell is served on the board; the child taps the filling bottle of its colour, the filling is
/// piped onto it and the top shell lands: one macaron done, and the next bottom comes. The wrong bottle pipes its
/// own colour, the top bounces off the board and the same bottom waits again.
/// </summary>
public sealed class AddFillingScene() : StepSceneBuilder(SceneNames.AddFilling)
{
    /// <summary>Where a new top and its filling wait before they come down: above the view.</summary>
    public const float WaitAbove = 7f;

    public const int BottomOrder = 20;
    public const int CreamOrder = 22;
    public const int TopOrder = 24;

    public override StepScene Description => MacaronSteps.Fill;

    protected override void Wire(StepObjects o)
    {
        var colours = MacaronSteps.Colours;
        var scripts = new GameObject(AddPastry.ScriptsName).AddComponent<AddPastry>();
        scripts._bottles = colours.Select((c, i) =>
        {
            var grip = o.Object($"BottleGrip{i}");
            grip.AddComponent<MacaronArg>().MacaronColor = c;
            return grip;
        }).ToArray();
        scripts._preBottoms = colours.Select(Bottom).ToArray();
        scripts._preTops = colours.Select(Top).ToArray();
        scripts._failAnim = o.Armature("Oops");

        // The finished ones line up on the shelf by the window's sill.
        var shelf = new GameObject("FinishedMacarons").AddComponent<FinishedMacarons>();
        shelf._addPastry = scripts;
        shelf._places = colours.Select((_, i) => FinishedMacarons.Place($"Done{i}", MacaronSteps.DoneAt[i], colours, TopOrder)).ToArray();
    }

    /// <summary>A bottom shell on the board, flat side up.</summary>
    public static Template Bottom(MacaronColor colour) => new($"Bottom_{colour}", root =>
    {
        root.Tag = AddPastry.BottomTag;
        root.Transform.Position = new Vector3(MacaronSteps.BuildAt, 0f);
        root.AddComponent<MacaronArg>().MacaronColor = colour;
        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = SceneKit.Pivoted(Resources.LoadSprite(MacaronArt.ShellBottom(colour)), new Vector2(0.5f, 0.879f));
        sr.SortingOrder = BottomOrder;
    });

    /// <summary>
    /// The filling and top of one colour, waiting above the view. The root stands at the world's height origin (its
    /// children's heights are world heights) right above the board.
    /// </summary>
    public static Template Top(MacaronColor colour) => new($"Top_{colour}", root =>
    {
        root.Transform.Position = new Vector3(MacaronSteps.BuildAt.X, 0f, 0f);
        root.AddComponent<MacaronArg>().MacaronColor = colour;
        var cream = SceneKit.Armature("Cream", MacaronArt.CreamArmature(colour), new Vector2(0f, WaitAbove), CreamOrder, root.Transform);
        var top = SceneKit.Prop("TopShell", MacaronArt.ShellTop(colour), Vector2.Zero, new Vector2(0.5f, 0.218f), TopOrder, root.Transform);
        top.Transform.LocalPosition = new Vector3(0f, WaitAbove + 1f, 0f);
        var body = top.GameObject.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        var box = top.GameObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4.2f, 1.3f);
        box.IsTrigger = true; // it flies through the bottles when it is flung off
        var ctrl = root.AddComponent<MacaronTop>();
        ctrl._bone = cream;
        ctrl._macaronTop = top.GameObject;
    });
}
