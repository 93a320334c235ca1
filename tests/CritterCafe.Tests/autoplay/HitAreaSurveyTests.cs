/*
 * Tests the survey that measures how large each pressable thing is on screen, and the report
 * written from it. The first test builds a scene of world boxes and canvas buttons with known
 * sizes and compares the measured pixels with sizes worked out by hand. The second runs the report
 * on a real game scene and checks that its lines, its totals and its return value agree.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Tests.Autoplay;

public sealed class HitAreaSurveyTests
{
    /// <summary>
    /// The handler is empty because its presence alone makes a box count as pressable; Wall differs
    /// from the knobs in lacking this component.
    /// </summary>
    private sealed class Pressed : Component
    {
        protected override void OnMouseDown()
        {
        }
    }

    private sealed class Fixture() : GameFixture(new LambdaScene("hit-areas", _ =>
    {
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Box("SmallKnob", new Vector2(0f, 3f), 1f, pressed: true);
        Box("BigKnob", new Vector2(-6f, -3.5f), 2f, pressed: true);
        Box("Wall", new Vector2(5f, -2f), 3f, pressed: false);
        var canvas = Canvas.Create("Canvas").RectTransform.Transform;
        // A 300 px button with a plain picture over its lower half: only the upper half takes a press.
        var big = RectTransform.Create("BigButton", canvas, new Vector2(300f, 300f), new Vector2(-400f, 0f));
        big.GameObject.AddComponent<Image>();
        big.GameObject.AddComponent<Button>();
        /// <summary>
        /// Created after the button, so it lies on top. The button spans y from -150 to 150 and the
        /// cover from -150 to 0, which leaves 300 by 150 reference pixels, or 200 by 100 in the
        /// 1280x720 window.
        /// </summary>
        var cover = RectTransform.Create("Cover", canvas, new Vector2(300f, 150f), new Vector2(-400f, -75f));
        cover.GameObject.AddComponent<Image>();
        var small = RectTransform.Create("SmallButton", canvas, new Vector2(120f, 120f), new Vector2(400f, 300f));
        small.GameObject.AddComponent<Image>();
        small.GameObject.AddComponent<Button>();
    }));

    private static void Box(string name, Vector2 at, float size, bool pressed)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        if (pressed) go.AddComponent<Pressed>();
    }

    [Fact]
    public void Hit_areas_are_measured_where_a_press_lands_in_window_pixels_covered_parts_left_out()
    {
        using var f = new Fixture();
        f.Engine.LoadScene("hit-areas");
        f.Step(3);
        // Keyed by object name, so names in the fixture must be unique: two measured objects with
        // the same name would make ToDictionary throw.
        var sizes = HitAreaSurvey.Measure(f.Engine).ToDictionary(t => t.Object.Name, t => (t.Width, t.Height));

        // One world unit is 100 reference pixels, two thirds of that at 1280x720; the grid is 4 px.
        (string Name, int W, int H)[] expected =
        [
            ("SmallKnob", 67, 67), ("BigKnob", 133, 133), ("BigButton", 200, 100), ("SmallButton", 80, 80),
        ];
        foreach (var (name, w, h) in expected)
        {
            Assert.True(sizes.TryGetValue(name, out var got), $"{name} was not measured");
            // One grid step of tolerance each way: a knob 66.7 px wide may come out as 64 or 68 on
            // a 4 px grid, and both lie within 63 to 71.
            Assert.InRange(got.Width, w - 4, w + 4);
            Assert.InRange(got.Height, h - 4, h + 4);
        }
        Assert.False(sizes.ContainsKey("Wall"), "a collider nothing presses is not a target");
        Assert.False(sizes.ContainsKey("Cover"), "a picture without a press handler is not a target");
    }

    [Fact]
    public void The_report_lists_each_small_thing_and_ends_with_the_counts()
    {
        using var f = new GameFixture();
        var output = new StringWriter();
        // listAll gives every target its own line, not just the small ones, and the line count
        // below depends on that. The return value is the number of small targets.
        var small = HitAreaReport.Write(output, listAll: true, only: [SceneNames.SushiMaze]);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // One scene name is asked for, yet three are counted, because the board's win and time-up
        // panels are surveyed as scenes of their own.
        var last = Regex.Match(lines[^1], @"^targets: (\d+) pressable things in 3 scenes, (\d+) under 96x96 px$");
        Assert.True(last.Success, lines[^1]);
        Assert.Equal(small, int.Parse(last.Groups[2].Value));
        // The bracketed part is optional: the plain board has none, while a panel puts its name
        // there.
        Assert.Equal(small, lines.Count(l => Regex.IsMatch(l, @"^SMALL 寿司迷宫(\[[^\]]+\])? \S+ \d+x\d+$")));
        // One line is taken off for the closing summary.
        Assert.Equal(int.Parse(last.Groups[1].Value), lines.Length - 1);
        // The board, and its win and time-up panels with their buttons.
        Assert.Contains(lines, l => l.Contains("BtnHomeCorner"));
        Assert.Contains(lines, l => l.Contains("寿司迷宫[win panel]") && l.Contains("BtnNext"));
    }
}
