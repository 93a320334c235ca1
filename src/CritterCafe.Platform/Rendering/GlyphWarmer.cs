using System.Diagnostics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.UI;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Draws the glyphs of the scene's short texts (labels, counters, button words) and puts their atlas pages on the
/// GPU ahead of need, including texts on menus not open yet, while the frame's drawing is light. The frame that
/// opens a menu then finds its words drawn. Long texts (a notice to read) and very large ones are left to the frame
/// that shows them: drawn ahead, they would hold large pages for words that may never be opened.
/// </summary>
internal sealed class GlyphWarmer(GlyphAtlasTextures atlases, PictureTextures pictures)
{
    /// <summary>How long a frame's drawing may run before it stops drawing glyphs ahead of need.</summary>
    private const double WarmBudgetMs = 5.0;

    /// <summary>Frames between looks for texts that are new or changed.</summary>
    private const long RescanFrames = 30;

    /// <summary>Characters past which a text is not drawn ahead.</summary>
    private const int LongestWarmed = 24;

    /// <summary>
    /// Window pixels of an em past which a text is not drawn ahead: its glyphs would start a page four times the
    /// size (a large countdown that may never be shown would hold megabytes).
    /// </summary>
    private const int LargestWarmedPixels = 64;

    private readonly List<Text> _pending = new();
    private readonly List<GlyphAtlas> _used = new();
    private long _lastScan = long.MinValue;
    private object? _scene;

    public void WarmUp(Engine engine, long frame, float windowScale, long drawStarted)
    {
        if (frame - _lastScan >= RescanFrames || !ReferenceEquals(_scene, engine.ActiveScene))
        {
            _lastScan = frame;
            _scene = engine.ActiveScene;
            _pending.Clear();
            foreach (var text in engine.FindObjectsOfType<Text>(includeInactive: true))
                if (text.Content.Length is > 0 and <= LongestWarmed) _pending.Add(text);
        }
        while (_pending.Count > 0 && Stopwatch.GetElapsedTime(drawStarted).TotalMilliseconds < WarmBudgetMs)
        {
            var text = _pending[^1];
            _pending.RemoveAt(_pending.Count - 1);
            if (text.IsDestroyed) continue;
            _used.Clear();
            text.PrepareGlyphs(windowScale, LargestWarmedPixels, frame, _used);
            foreach (var atlas in _used)
            {
                if (atlas.IsDisposed || atlases.IsCurrent(atlas)) continue;
                atlases.For(atlas);
                pictures.Costs.Warmed++;
            }
        }
    }
}
