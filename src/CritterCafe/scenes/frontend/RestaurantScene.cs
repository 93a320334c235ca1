/*
 * Builds the café interior and hands its parts to RestaurantMgr, which runs the visit. Build
 * places the room first, then makes the order bubble and the recipe book, and last fills the
 * manager's fields with them. Both canvases come back inactive, so neither is on show when the
 * scene starts. Customers, the progress panel and the game effect are passed as templates, not as
 * built objects. Sorting orders hold the depth together: background -100, customer -30, counter
 * 10, cake stand 11.
 */
using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.Scenes;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes.Shared;
using CritterCafe.Scenes.Templates;

namespace CritterCafe.Scenes.Frontend;

/// <summary>
/// The café inside: the picked customer walks up behind the counter, an order bubble pops up, and its button
/// opens the recipe book with one tab per dish.
/// </summary>
public sealed class RestaurantScene : SceneBuilder
{
    private const string Art = "Sprite/frontend/restaurant/";
    private const float TabX = -684f;
    /// <summary>
    /// MenuBook reads this by dish index, so it needs at least as many entries as Dish has values;
    /// one dish too many would throw while the scene is built. Steps of 160 against a tab height of
    /// 150 leave 10 between neighbours.
    /// </summary>
    private static readonly float[] TabY = { 460f, 300f, 140f, -20f, -180f }; // a tab's height apart, and the opened one's (larger) clear of its neighbours; the fifth under the first visit's finger

    public override string Name => SceneNames.Restaurant;

    /// <summary>
    /// Step pictures and badges are numbered from 1, hence the ranges starting there. A picture
    /// newly used in Build belongs in this list too.
    /// </summary>
    public override IEnumerable<string> Preload => new[] { UiArt.RestaurantBackground, Art + "counter", Art + "cake_stand", UiArt.OrderBubble, UiArt.OrderButton }
        .Concat(Enum.GetValues<Dish>().SelectMany(d => Enumerable.Range(1, FoodArt.StepCount(d)).Select(i => FoodArt.Step(d, i)).Append(FoodArt.Dish(d)).Append(FoodArt.Icon(d))))
        .Concat(new[] { Book, DishButton, Tab }).Concat(Enumerable.Range(1, FoodArt.StepPictures).Select(FoodArt.Badge))
        .Concat(HintArt.Pictures).Concat(SceneKit.ArmaturePictures(CustomerNames.Armatures("front")));

    private const string Book = "Sprite/food/menu/book";
    private const string DishButton = "Sprite/food/menu/dish_button";
    private const string Tab = "Sprite/food/menu/tab";

    /// <summary>
    /// The canvases are made before the manager because its fields take the finished objects.
    /// </summary>
    public override void Build()
    {
        // Set-up
        SceneKit.MainCamera("#f7e3c6");

        // The room
        SceneKit.Prop("Background", UiArt.RestaurantBackground, Vector2.Zero, order: -100);
        SceneKit.Prop("Counter", Art + "counter", new Vector2(0f, -4.6f), order: 10); // low, so the customer stands tall behind it
        SceneKit.Prop("CakeStand", Art + "cake_stand", new Vector2(6.2f, -2.25f), order: 11);

        // Hints: the finger that shows a first-time visitor the menu
        HintTemplates.AddTipsTouch();

        // Order bubble and menu
        var orderCanvas = OrderBubble();
        var menu = MenuBook();

        // Controllers
        var mgr = new GameObject("RestaurantMgr").AddComponent<RestaurantMgr>();
        // The templates keep the order of ArtKeys, the same list the entrance street pairs index
        // by index with CustomerNames.All.
        mgr._preRoles = CustomerNames.ArtKeys.Select(Customer).ToArray();
        mgr._orderCanvas = orderCanvas;
        mgr._menu = menu;
        mgr._preGameProgress = ProgressPanelTemplate.Template;
        mgr._preGameEffect = GameEffectTemplate.Template;
    }

    /// <summary>The restaurant version of a customer: it walks up from the back of the room to the counter.</summary>
    private static Template Customer(string key) => new($"Customer_{key}", root =>
    {
        root.Transform.Position = new Vector3(-0.9f, -4.1f, 0f);
        // The offset and the 1.3 scale sit on a child, so the root that carries RestaurantRoleCtrl
        // keeps a scale of 1. The drawn feet start from y -4.1 + 0.9 = -3.2.
        var body = SceneKit.Empty("Body", root.Transform, new Vector3(0f, 0.9f, 0f));
        body.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        var armature = body.AddComponent<Armature>();
        armature.File = $"critters/{key}_front";
        armature.SortingOrder = -30; // every part stays behind the counter
        var ctrl = root.AddComponent<RestaurantRoleCtrl>();
        ctrl.MoveY = 0f;
    });

    private static GameObject OrderBubble()
    {
        var canvas = SceneKit.ScreenCanvas("OrderCanvas", 10);
        var bubble = SceneKit.Picture(canvas, "Bubble", UiArt.OrderBubble, new Vector2(1160f, 760f));
        bubble.RaycastTarget = false;
        // No reference to this button is returned, just the canvas, so its name is what is left to
        // reach it by.
        SceneKit.PictureButton(bubble.Transform, "Order", UiArt.OrderButton, new Vector2(0f, 34f), new Vector2(190f, 190f));
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    private static GameObject MenuBook()
    {
        // Sorting order 20 on the panel layer puts the book over the order bubble, which has order
        // 10.
        var canvas = SceneKit.ScreenCanvas("MenuCanvas", 20, DrawLayer.Panel);
        var root = SceneKit.Element(canvas, "Menu", new Vector2(960f, 540f), new Vector2(1920f, 1080f));
        root.GameObject.AddComponent<Image>().Color = SceneKit.Ink.WithAlpha(0.3f); // takes presses meant for the room
        var book = SceneKit.Picture(root.Transform, "Book", "Sprite/food/menu/book", Vector2.Zero);
        book.RaycastTarget = false;

        var dishes = Enum.GetValues<Dish>();
        // Three parallel arrays: index i means the same dish in the tabs, the pages and the cook
        // buttons, and MenuMgr receives them in that order.
        var tabs = new Button[dishes.Length];
        var pages = new GameObject[dishes.Length];
        var buttons = new Button[dishes.Length];
        for (var i = 0; i < dishes.Length; i++)
        {
            var dish = dishes[i];
            // The page and its tab share this name, and the cook button is named after the enum
            // value, so renaming a Dish value renames the three of them.
            var pageName = $"Page{dish}";
            var page = SceneKit.Element(root.Transform, pageName, Vector2.Zero, new Vector2(1500f, 900f));
            var menuPage = page.GameObject.AddComponent<Menu>();
            (menuPage._nums, menuPage._steps) = StepPictures(page.Transform, dish);
            SceneKit.Picture(page.Transform, "Dish", FoodArt.Dish(dish), new Vector2(370f, 90f)).RaycastTarget = false;
            var cook = SceneKit.PictureButton(page.Transform, dish.ToString(), "Sprite/food/menu/dish_button", new Vector2(370f, -265f), new Vector2(210f, 210f));
            buttons[i] = cook;
            // Pages are stacked on the same spot, so they start shut and leave it to the manager
            // to open one.
            page.GameObject.SetActive(false);
            pages[i] = page.GameObject;

            var tab = SceneKit.PictureButton(root.Transform, pageName, "Sprite/food/menu/tab", new Vector2(TabX, TabY[i]), new Vector2(220f, 150f));
            SceneKit.Picture(tab.Transform, "Icon", FoodArt.Icon(dish), new Vector2(8f, 0f), new Vector2(150f, 90f)).RaycastTarget = false;
            tabs[i] = tab;
        }

        var mgr = root.GameObject.AddComponent<MenuMgr>();
        mgr._btnOptions = tabs;
        mgr._goDishes = pages;
        mgr._btnDishes = buttons;
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>
    /// Three pictures above two. The lower ones stand halfway between the upper ones: -385 lies
    /// midway between -470 and -300.
    /// </summary>
    private static readonly Vector2[] StepSlots =
    {
        new(-470f, 190f), new(-300f, 190f), new(-130f, 190f), new(-385f, -40f), new(-215f, -40f),
    };

    /// <summary>Six pictures (the egg tarts') make two full rows of three.</summary>
    private static readonly Vector2[] SixSlots =
    {
        new(-470f, 190f), new(-300f, 190f), new(-130f, 190f), new(-470f, -40f), new(-300f, -40f), new(-130f, -40f),
    };

    /// <summary>
    /// Makes the step pictures and their number badges, and returns both in step order for the Menu
    /// on the page. The slot table sets how many are made: a dish with six steps gets six, another
    /// gets five, so a new dish must have five or six steps or a new table.
    /// </summary>
    private static (Transform[] nums, Transform[] steps) StepPictures(Transform page, Dish dish)
    {
        var slots = FoodArt.StepCount(dish) == SixSlots.Length ? SixSlots : StepSlots;
        var nums = new Transform[slots.Length];
        var steps = new Transform[slots.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            // Built fully transparent (alpha 0), so an opened page shows no steps until their
            // alpha is raised.
            var step = SceneKit.Picture(page, $"Step{i + 1}", FoodArt.Step(dish, i + 1), slots[i], new Vector2(155f, 155f), alpha: 0f);
            // Shifted to the picture's upper left corner: for the first slot (-470, 190) the badge
            // lands at (-532, 252).
            var badge = SceneKit.Picture(page, $"Num{i + 1}", FoodArt.Badge(i + 1), slots[i] + new Vector2(-62f, 62f), new Vector2(56f, 56f), alpha: 0f);
            step.RaycastTarget = badge.RaycastTarget = false;
            steps[i] = step.Transform;
            nums[i] = badge.Transform;
        }
        return (nums, steps);
    }
}
