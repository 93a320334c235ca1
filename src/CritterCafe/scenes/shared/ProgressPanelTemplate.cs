using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Scenes.Shared;

/// <summary>
/// The recipe card shown between steps: a card with a numbered slot for each step of the dish (five, six for the egg tarts), the dish on its placemat and a
/// skip button. Badges and pictures wait transparent below the card until each is revealed.
/// </summary>
public static class ProgressPanelTemplate
{
    private const float PictureSize = 150f;
    private const float SixthSize = 120f;
    private const float BadgeSize = 64f;
    private static readonly Vector2 Placemat = new(-258f, -70f);
    private static readonly Vector2 SkipAt = new(440f, -320f);

    public static readonly Template Template = new("ProgressPanel", Build);

    private static void Build(GameObject root)
    {
        root.Tag = ProgressCanvasMgr.PanelTag;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 50;
        canvas.Layer = DrawLayer.Panel; // over the step and its hints
        root.AddComponent<RectTransform>();

        var all = SceneKit.Element(root.Transform, "All", new Vector2(960f, 540f), new Vector2(1920f, 1080f));
        var dim = all.GameObject.AddComponent<Image>();
        dim.Color = SceneKit.Ink.WithAlpha(0.35f); // the step scene behind stays visible but calm
        all.GameObject.AddComponent<PanelDim>(); // one dim at a time: the exit dialog over the card dims once
        var card = SceneKit.Picture(all.Transform, "Card", "Sprite/food/menu/progress_panel", Vector2.Zero);
        card.RaycastTarget = false;

        var items = new GameObject[5];
        foreach (var dish in Enum.GetValues<Dish>())
        {
            var list = SceneKit.Element(card.Transform, $"List{dish}", Vector2.Zero, new Vector2(1100f, 800f));
            var progress = list.GameObject.AddComponent<Progress>();
            SceneKit.Picture(list.Transform, "Dish", FoodArt.Dish(dish), Placemat, new Vector2(300f, 195f)).RaycastTarget = false;
            var count = FoodArt.StepCount(dish);
            var nums = new Transform[count];
            var steps = new Transform[count];
            for (var i = 0; i < count; i++)
            {
                // Each piece starts under the card, see-through, and flies up into its slot when revealed.
                var start = new Vector2(-200f + 110f * i, -560f);
                // The card has slots for five; a sixth stands a little smaller in the corner beside the fifth.
                var size = i < 5 ? PictureSize : SixthSize;
                var badge = SceneKit.Picture(list.Transform, $"Num{i + 1}", FoodArt.Badge(i + 1), start, new Vector2(BadgeSize, BadgeSize), alpha: 0f);
                var step = SceneKit.Picture(list.Transform, $"Step{i + 1}", FoodArt.Step(dish, i + 1), start, new Vector2(size, size), alpha: 0f);
                badge.RaycastTarget = step.RaycastTarget = false;
                badge.Transform.SetAsLastSibling();
                nums[i] = badge.Transform;
                steps[i] = step.Transform;
            }
            progress._nums = nums;
            progress._steps = steps;
            list.GameObject.SetActive(false);
            items[(int)dish] = list.GameObject;
        }

        var skip = SceneKit.PictureButton(card.Transform, "Skip", UiArt.SkipButton, SkipAt, new Vector2(130f, 130f));
        SceneKit.HitPad(skip);
        // While it waits: a tap on the card makes it bounce (the arrow still goes on at once).
        var cheer = all.GameObject.AddComponent<TapCheer>();
        cheer._bouncers = [card.Transform];
        cheer._overWorld = true;
        all.GameObject.SetActive(false);

        var mgr = root.AddComponent<ProgressCanvasMgr>();
        mgr._goAll = all.GameObject;
        mgr._btnSkip = skip;
        mgr._items = items;
    }
}
