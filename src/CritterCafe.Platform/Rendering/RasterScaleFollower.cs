using CritterCafe.Platform.Diagnostics;
using Raylib_cs;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Follows the window's scale for rasterising pictures: at once in the window's first second (it is still finding
/// its size, full screen at start), and afterwards only once a new scale has held still for
/// <see cref="RescaleSettle"/> seconds (dragging a window edge).
/// </summary>
internal sealed class RasterScaleFollower
{
    /// <summary>Seconds the window's scale must hold still before pictures are redrawn for it.</summary>
    private const double RescaleSettle = 0.3;

    private float _pendingScale;
    private double _pendingSince;
    private double _startedAt = -1;

    /// <summary>The scale pictures are rasterised at now; 0 before the first frame.</summary>
    public float Scale { get; private set; }

    /// <summary>Notes the window's scale this frame; true when pictures are to be redrawn for a new <see cref="Scale"/>.</summary>
    public bool Update(float scale)
    {
        if (scale <= 0f) scale = 1f;
        if (Scale <= 0f)
        {
            Scale = scale;
            _startedAt = Raylib.GetTime();
            return false;
        }
        if (SpriteLibrary.ScaleKey(scale) == SpriteLibrary.ScaleKey(Scale))
        {
            _pendingScale = 0f;
            return false;
        }
        var now = Raylib.GetTime();
        if (_startedAt < 0) _startedAt = now;
        var settling = !FindingSize(now);
        if (settling && SpriteLibrary.ScaleKey(scale) != SpriteLibrary.ScaleKey(_pendingScale))
        {
            _pendingScale = scale;
            _pendingSince = now;
            return false;
        }
        if (settling && now - _pendingSince < RescaleSettle) return false;
        Log.Info($"window scale now {scale:0.###}: pictures are redrawn for it");
        Scale = scale;
        _pendingScale = 0f;
        return true;
    }

    /// <summary>Whether the window may still be finding its size (its first second): a new scale is followed at once.</summary>
    public bool FindingSize(double now) => now - _startedAt <= 1.0;
}
