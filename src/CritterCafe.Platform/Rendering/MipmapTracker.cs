namespace CritterCafe.Platform.Rendering;

/// <summary>
/// One texture's sampling over time (see <see cref="TextureSampling"/>). A picture shrunk only for a moment (popping
/// in from nothing, a squash) stays bilinear, and its mipmaps are never built; one shown small for
/// <see cref="FramesBeforeMipmaps"/> frames in a row gets them, and from then on is sampled through them whenever it
/// is drawn small and bilinearly whenever it is drawn at about its size.
/// </summary>
public sealed class MipmapTracker
{
    public const int FramesBeforeMipmaps = 20;

    private long _smallFrom = -1;
    private long _lastSmall = -2;

    /// <summary>Whether the texture's mipmaps are (to be) built.</summary>
    public bool HasMipmaps { get; private set; }

    /// <summary>
    /// Notes one draw in frame <paramref name="frame"/>; returns whether this draw samples through mipmaps. When
    /// <see cref="HasMipmaps"/> turns true the caller builds them before drawing.
    /// </summary>
    public bool Draw(bool drawnSmall, long frame)
    {
        if (!drawnSmall) return false;
        if (HasMipmaps) return true;
        if (frame > _lastSmall + 1) _smallFrom = frame;
        _lastSmall = frame;
        if (frame - _smallFrom + 1 < FramesBeforeMipmaps) return false;
        HasMipmaps = true;
        return true;
    }
}
