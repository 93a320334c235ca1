/*
 * Guards against garbage made on every frame by pointer queries and draw list building. It sets up
 * a small panel with a mask, group, button, label and filled bar, warms everything up, then
 * compares the thread's allocated bytes before and after 30 more rounds.
 */
using System.Numerics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Platform.Tests.UI;

public sealed class UiFrameAllocationTests
{
    [Fact]
    public void A_steady_ui_frame_allocates_nothing_in_the_event_system_and_the_draw_list()
    {
        using var ui = new UiFixture();
        var panel = ui.Box("Panel", new Vector2(960f, 540f), new Vector2(600f, 400f));
        panel.GameObject.AddComponent<RectMask2D>();
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        var button = ui.Box("Button", new Vector2(0f, 100f), new Vector2(300f, 100f), panel.Transform);
        button.GameObject.AddComponent<Button>();
        var label = ui.Element("Label", Vector2.Zero, new Vector2(280f, 80f), button.Transform).GameObject.AddComponent<Text>();
        label.Font = UiFixture.GameFont;
        label.Content = "开始 Play";
        var bar = ui.Box("Bar", new Vector2(0f, -100f), new Vector2(400f, 40f), panel.Transform);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.4f;
        var builder = new DrawListBuilder();
        ui.MoveTo(new Vector2(960f, 640f));
        // Warm-up lets caches, lists and glyphs be created before counting. The builder and the
        // scale must stay the same afterwards, or new allocations could appear.
        for (var i = 0; i < 30; i++)
        {
            ui.Frame();
            builder.Build(ui.Engine, 0.75f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The engine step is left out here, so only the queries and the build are measured.
        for (var i = 0; i < 30; i++)
        {
            _ = ui.Events.IsPointerOverUI;
            ui.Events.RaycastTop(new Vector2(960f, 640f));
            builder.Build(ui.Engine, 0.75f);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // One command each for panel, button, label and bar shows that the builds really drew
        // something.
        Assert.Equal(4, builder.List.Commands.Count);
    }
}
