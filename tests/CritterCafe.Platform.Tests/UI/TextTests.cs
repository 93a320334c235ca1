using System.Numerics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Platform.Tests.UI;

public sealed class TextTests
{
    /// <summary>
    /// Loaded on first use and then shared by all tests; it throws if the solution folder or its
    /// fonts can't be found.
    /// </summary>
    private static Font F => UiFixture.GameFont;

    [Fact]
    public void Measurement_works_without_a_window_from_the_font_s_own_advances()
    {
        var width = TextLayout.Measure("Critter", F, 40f).X;
        var sum = "Critter".Sum(c => F.Advance(c, 40f));

        // The width is the plain sum of the advances, so any spacing added between letter pairs of
        // this word would fail here.
        Assert.Equal(sum, width, 3);
        Assert.Equal(2f * width, TextLayout.Measure("Critter", F, 80f).X, 2);
        // Two lines measure one baseline step plus a single ascent and descent, not two line
        // heights.
        Assert.Equal(F.LineHeight(40f) + (F.Ascent + F.Descent) * 40f, TextLayout.Measure("a\nb", F, 40f).Y, 3);
        Assert.True(F.Advance('好', 40f) > F.Advance('i', 40f));
    }

    [Fact]
    public void Letters_with_accents_the_font_lacks_are_shown_as_the_letter_with_a_drawn_accent()
    {
        Assert.True(F.CanShow('é'));
        // The drawn accent adds no advance, so accented words lay out exactly like plain ones.
        Assert.Equal(F.Advance('e', 30f), F.Advance('é', 30f), 4);
        Assert.True(F.CanShow('ǚ')); // pinyin: u with diaeresis and caron
    }

    // The game's font is two files: a rounded Latin face for digits and letters (its "0" is a round 0), the
    // Chinese face for the rest; a file that cannot be read is left out rather than losing the others.
    [Fact]
    public void Each_character_is_drawn_by_the_first_font_file_that_has_it()
    {
        Assert.Equal("Fredoka", F.FamilyOf('0'));
        Assert.Equal("Fredoka", F.FamilyOf('C'));
        Assert.Equal("ZCOOL KuaiLe", F.FamilyOf('好'));
        Assert.Equal("ZCOOL KuaiLe", F.FamilyOf('！'));
        // Passed as an integer code point because it doesn't fit in a single char.
        Assert.Null(F.FamilyOf(0x1F9C1)); // no file has it
        var line = TextLayout.Measure("12 好", F, 40f);
        // Each character keeps the advance of its own face, even when one line mixes both.
        Assert.Equal(F.Advance('1', 40f) + F.Advance('2', 40f) + F.Advance(' ', 40f) + F.Advance('好', 40f), line.X, 3);

        var bad = Path.Combine(Path.GetTempPath(), $"not-a-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllText(bad, "not a font");
        try
        {
            // The unreadable file comes first to prove that it is skipped and the next one still
            // serves. With nothing readable left, the result is null rather than an exception.
            var font = Font.FromFiles(bad, F.FilePath!)!;
            Assert.Equal("Fredoka", font.FamilyOf('0'));
            Assert.Null(Font.FromFiles(bad));
        }
        finally
        {
            File.Delete(bad);
        }
    }

    [Theory]
    [InlineData("let's bake together", 200f, "let's bake |together")]
    [InlineData("小朋友们好", 100f, "小朋|友们|好")]
    [InlineData("好吃！好吃！", 100f, "好|吃！|好|吃！")] // "！" never starts a line
    [InlineData("Café 咖啡", 110f, "Café |咖啡")]
    [InlineData("one\ntwo", 1000f, "one|two")]
    public void Lines_break_at_spaces_and_between_chinese_characters(string text, float width, string expected)
    {
        var layout = TextLayout.Create(text, F, 40f, width);

        // Describe marks each line break with "|" and keeps the space before it. Two Chinese
        // characters fit in 100, but breaking "好吃！" after the second would put "！" at the start of
        // a line, so "吃" moves down with it.
        Assert.Equal(expected, TextLayout.Describe(layout));
        Assert.All(layout.LineWidths, w => Assert.True(w <= width + 0.01f, $"a line of {w} in {width}"));
    }

    [Fact]
    public void A_word_longer_than_the_width_breaks_between_letters_and_loses_none()
    {
        var layout = TextLayout.Create("Supercalifragilistic", F, 40f, 120f);

        Assert.True(layout.LineCount >= 3);
        Assert.Equal("Supercalifragilistic", TextLayout.Describe(layout).Replace("|", ""));
        // Every line but the last must be at least half full, which rules out breaking after each
        // letter.
        Assert.All(layout.LineWidths.SkipLast(1), w => Assert.InRange(w, 60f, 120.01f)); // full lines, the rest on the last
    }

    [Fact]
    public void A_text_measures_its_preferred_size_and_best_fit_shrinks_it_into_its_rect()
    {
        using var ui = new UiFixture();
        var rt = ui.Element("Label", new Vector2(960f, 540f), new Vector2(300f, 100f));
        var text = rt.GameObject.AddComponent<Text>();
        text.Font = F;
        text.FontSize = 40f;
        text.Content = "欢迎来到小动物咖啡馆！一起做蛋糕吧。";

        // The preferred width is that of the unwrapped text, although the layout below wraps it at
        // the rect's 300.
        Assert.Equal(TextLayout.Measure(text.Content, F, 40f).X, text.PreferredWidth, 3);
        Assert.Equal(3, text.Layout!.LineCount);
        Assert.True(text.PreferredHeight > 100f);

        // The three lines at size 40 are higher than the rect's 100, so best fit has to pick a
        // smaller effective size.
        text.BestFit = true;
        Assert.True(text.EffectiveSize < 40f);
        Assert.True(text.Layout!.Height <= 100.5f);
    }

    [Fact]
    public void Drawn_glyphs_sit_in_the_rect_by_the_alignment_and_new_characters_join_the_atlas()
    {
        using var ui = new UiFixture();
        var rt = ui.Element("Label", new Vector2(960f, 540f), new Vector2(400f, 200f));
        var text = rt.GameObject.AddComponent<Text>();
        text.Font = F;
        text.FontSize = 50f;
        text.Content = "好 Go";
        text.Alignment = TextAnchor.MiddleCenter;

        // The window scale changes the glyphs' pixel size, 50 * 0.5 = 25, but the command's bounds
        // stay in canvas pixels.
        var list = new DrawListBuilder().Build(ui.Engine, windowScale: 0.5f);
        var cmd = list.Commands.Single();
        Assert.Equal(3 * 4, cmd.VertexCount); // the space draws nothing
        var width = TextLayout.Measure("好 Go", F, 50f).X;
        Assert.InRange(cmd.Bounds.Center.X, 960f - 6f, 960f + 6f);
        // The range is loose because the bounds enclose the glyphs while the measured width sums
        // their advances.
        Assert.InRange(cmd.Bounds.Width, width * 0.8f, width * 1.05f);
        Assert.InRange(cmd.Bounds.Center.Y, 540f - 12f, 540f + 12f);
        var atlas = cmd.Atlas!;
        Assert.Equal(25, atlas.PixelSize); // glyphs are drawn at the size they appear in the window
        Assert.True(atlas.Contains('好') && !atlas.Contains('们'));

        text.Content = "们";
        // A different builder must still add to the atlas taken from the first build, without
        // dropping the characters already there.
        new DrawListBuilder().Build(ui.Engine, windowScale: 0.5f);
        Assert.True(atlas.Contains('们') && atlas.Contains('好'));
    }

    // A menu's words are drawn into their pages before the menu opens, at the size the opening frame then asks
    // for, so that frame draws no glyph; a large countdown is left alone (it would start a page of megabytes).
    [Fact]
    public void A_hidden_label_s_glyphs_are_prepared_at_the_size_it_is_shown_at_and_large_texts_wait()
    {
        using var ui = new UiFixture();
        var menu = ui.Element("Menu", new Vector2(960f, 540f), new Vector2(600f, 400f));
        var label = ui.Element("Label", Vector2.Zero, new Vector2(400f, 100f), menu.Transform).GameObject.AddComponent<Text>();
        label.Font = F;
        label.FontSize = 50f;
        label.OutlineWidth = 3f;
        label.Content = "中文 Go";
        var count = ui.Element("Count", Vector2.Zero, new Vector2(500f, 400f), menu.Transform).GameObject.AddComponent<Text>();
        count.Font = F;
        count.FontSize = 320f;
        count.Content = "3";
        menu.GameObject.SetActive(false);

        var used = new List<GlyphAtlas>();
        label.PrepareGlyphs(0.5f, 64, 1, used);
        count.PrepareGlyphs(0.5f, 64, 1, used);
        Assert.Equal(2, used.Count); // the plain page and the rimmed one, none for the countdown
        Assert.All(used, a => Assert.True(a.Contains('中') && a.Contains('G') && a.Contains('o')));
        var versions = used.Select(a => a.Version).ToArray();

        menu.GameObject.SetActive(true);
        count.GameObject.SetActive(false);
        var list = new DrawListBuilder().Build(ui.Engine, windowScale: 0.5f);
        Assert.Equal(2, list.Commands.Count);
        Assert.All(list.Commands, c => Assert.Contains(c.Atlas!, used));
        Assert.Equal(versions, used.Select(a => a.Version)); // the opening frame drew nothing new
    }
}
