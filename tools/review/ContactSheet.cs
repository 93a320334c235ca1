/*
 * Draws the screenshots of several runs onto one PNG sheet. Write first works out the size of the
 * whole sheet, then walks runs and scenes with the same spacing, drawing heading, labels and three
 * pictures per scene. Rows and the cell sizes serve both passes, so a change in spacing must be
 * made in both or the drawing no longer fits the sheet.
 */
using SkiaSharp;

namespace CritterCafe.Review;

/// <summary>
/// Lays the pictures of runs out as one sheet: a heading per run, then each scene as a row of its start, half
/// way and end, labelled with the scene's name and length. Two scenes share a row, so the sheet stays wide
/// rather than endless.
/// </summary>
internal sealed class ContactSheet(string fontFolder)
{
    public int ThumbWidth { get; init; } = 320;
    /// <summary>
    /// Keeps pictures at 16:9; the default width of 320 gives 180.
    /// </summary>
    public int ThumbHeight => ThumbWidth * 9 / 16;
    public int ScenesPerRow { get; init; } = 2;

    private const int Gap = 8;
    private const int Label = 34;
    private const int Heading = 56;
    private static readonly SKColor Paper = SKColor.Parse("#fff4e0");
    private static readonly SKColor Ink = SKColor.Parse("#5a3a22");

    /// <summary>
    /// Three pictures and the two gaps between them: 3 * 320 + 2 * 8 = 976.
    /// </summary>
    private int CellWidth => 3 * ThumbWidth + 2 * Gap;
    private int CellHeight => Label + ThumbHeight;

    public void Write(IReadOnlyList<(string Title, List<SceneShots> Scenes)> runs, string path)
    {
        var width = Gap + ScenesPerRow * (CellWidth + 3 * Gap);
        var height = Gap;
        // With default sizes, three scenes take two rows: 56 + 2 * (214 + 16) = 516.
        foreach (var run in runs) height += Heading + Rows(run.Scenes.Count) * (CellHeight + 2 * Gap);
        // Without any runs the height would be a single gap; this keeps room for a usable image.
        height = Math.Max(height, Heading);

        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        canvas.Clear(Paper);
        // Either font may be missing, in which case Skia's default typeface takes its place below.
        using var latin = Typeface("Fredoka");
        using var chinese = Typeface("ZCOOL");
        using var heading = new SKFont(latin ?? SKTypeface.Default, 34f);
        using var label = new SKFont(chinese ?? SKTypeface.Default, 24f);
        using var small = new SKFont(latin ?? SKTypeface.Default, 20f);
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        using var frame = new SKPaint { Color = Ink.WithAlpha(90), IsStroke = true, StrokeWidth = 2f, IsAntialias = true };
        using var missing = new SKPaint { Color = Ink.WithAlpha(40) };

        var y = Gap;
        foreach (var (title, scenes) in runs)
        {
            canvas.DrawText(scenes.Count == 0 ? $"{title}: no pictures (did the run start?)" : title, Gap * 2, y + 40, SKTextAlign.Left, heading, ink);
            y += Heading;
            for (var i = 0; i < scenes.Count; i++)
            {
                var s = scenes[i];
                // Column from the remainder, row from the whole division: with two per row, scene
                // 3 goes to column 1 of row 1, at x = 8 + 1000 = 1008.
                var x = Gap + i % ScenesPerRow * (CellWidth + 3 * Gap);
                var top = y + i / ScenesPerRow * (CellHeight + 2 * Gap);
                canvas.DrawText(s.Scene, x, top + 26, SKTextAlign.Left, label, ink);
                var seconds = $"{s.Frames / 60f:0.0} s";
                // Moved left by its measured width, so the length ends flush with the last
                // picture.
                canvas.DrawText(seconds, x + CellWidth - small.MeasureText(seconds), top + 26, SKTextAlign.Left, small, ink);
                string[] pictures = [s.Start, s.Half, s.End];
                for (var k = 0; k < 3; k++)
                {
                    var rect = SKRect.Create(x + k * (ThumbWidth + Gap), top + Label, ThumbWidth, ThumbHeight);
                    // A picture that is absent, or cannot be decoded, becomes a pale block, so the
                    // others keep their places.
                    using var image = File.Exists(pictures[k]) ? SKImage.FromEncodedData(pictures[k]) : null;
                    if (image is null) canvas.DrawRect(rect, missing);
                    else canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                    canvas.DrawRect(rect, frame);
                }
            }
            // Must advance by what the height sum above reserved for this run.
            y += Rows(scenes.Count) * (CellHeight + 2 * Gap);
        }

        using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    /// <summary>
    /// Rounds up, so a last row that is only partly filled still gets its space.
    /// </summary>
    private int Rows(int scenes) => (scenes + ScenesPerRow - 1) / ScenesPerRow;

    /// <summary>
    /// Finds a font by the start of its file name, ignoring case; null when the folder or the font
    /// is not there.
    /// </summary>
    private SKTypeface? Typeface(string startsWith)
    {
        if (!Directory.Exists(fontFolder)) return null;
        var file = Directory.EnumerateFiles(fontFolder, "*.ttf").FirstOrDefault(f => Path.GetFileName(f).StartsWith(startsWith, StringComparison.OrdinalIgnoreCase));
        return file is null ? null : SKTypeface.FromFile(file);
    }
}
