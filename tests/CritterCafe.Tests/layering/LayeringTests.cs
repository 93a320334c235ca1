/*
 * Checks which overlay ends up on top by building the frame's draw list through Drawn and
 * comparing the positions of the commands there. Each test loads a scene, adds an overlay from its
 * template and steps the engine before it looks, so that the list holds the new objects.
 */
using System.Numerics;
using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes.Shared;

namespace CritterCafe.Tests.Layering;

public sealed class LayeringTests : GameFixture
{
    [Fact]
    public void The_completion_cartoon_covers_the_gold_counter_and_takes_the_presses_on_it()
    {
        GameData.Instance.CurDish = Dish.华夫饼;
        Engine.LoadScene(SceneNames.Eating);
        Step(2);
        var gold = GameObject.Find("GoldCanvas")!;
        var cartoon = Engine.Instantiate(CompletionCartoonTemplate.For(Dish.华夫饼));
        Step(2);

        var frame = Drawn.Frame(Engine);
        Assert.True(Drawn.Above(frame, GameObject.Find("CartoonBackdrop")!, gold));
        // With the check above this makes a chain, gold counter, backdrop, cartoon, so the cartoon
        // is over the counter too.
        Assert.True(Drawn.Above(frame, GameObject.Find("CartoonCanvas")!, GameObject.Find("CartoonBackdrop")!));
        // Draw order does not show who receives a press, so the UI is also asked what lies topmost
        // at the counter's own screen point.
        var counterAt = ScreenPoints.Of(GameObject.Find("Gold")!)!.Value;
        Assert.Equal("Backdrop", UIEventSystem.Current!.RaycastTop(counterAt)?.Name);
        Assert.True(cartoon.IsAlive());
    }

    [Fact]
    public void The_progress_panel_hides_the_steps_finger_and_a_panels_own_finger_shows_on_it()
    {
        // Made before the scene loads and used after it, so the panel has to outlive the load.
        var panel = Engine.Instantiate(ProgressPanelTemplate.Template);
        Engine.LoadScene(SceneNames.WaffleButter);
        Step(2);
        panel.Transform.Find("All")!.GameObject.SetActive(true);
        CritterCafe.Interaction.UiTapFinger.Instance.Show(new Vector2(960f, 200f)); // a finger on the step's own button
        var hand = GameObject.Find("TapHintCanvas")!;
        Step();
        Assert.Null(Drawn.Span(Drawn.Frame(Engine), hand)); // a finger on the step is not drawn while the card lies over it

        // The point is the same as before and only the layer differs, so the layer alone brings
        // the finger back.
        CritterCafe.Interaction.UiTapFinger.Instance.Show(new Vector2(960f, 200f), Platform.Rendering.DrawLayer.Panel);
        Step();
        Assert.True(Drawn.Above(Drawn.Frame(Engine), hand, panel));
    }
}
