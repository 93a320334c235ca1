namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Small white pictures built into the platform, for particles, lines and plain fills; tint them with a colour.
/// They are drawn once at a fixed size (not at the window's scale) and filtered with mipmaps, because they are
/// shown at every size from a speck to a puff.
/// </summary>
public static class BuiltinSprites
{
    public const string SoftDotPath = SpriteLibrary.BuiltinPrefix + "soft-dot";
    public const string DotPath = SpriteLibrary.BuiltinPrefix + "dot";
    public const string StarPath = SpriteLibrary.BuiltinPrefix + "star";
    public const string TwinklePath = SpriteLibrary.BuiltinPrefix + "twinkle";
    public const string PuffPath = SpriteLibrary.BuiltinPrefix + "puff";
    public const string WhitePath = SpriteLibrary.BuiltinPrefix + "white";
    public const string FlamePath = SpriteLibrary.BuiltinPrefix + "flame";

    /// <summary>The round brush lines are drawn with: its middle row is the line's cross-section, its halves the caps.</summary>
    internal const string LineBrushPath = SpriteLibrary.BuiltinPrefix + "line-brush";

    /// <summary>
    /// The brush's disc fills only the middle of its texture (radius 46 of 64), so that the blur of its smaller
    /// mipmaps stays inside the drawn quad: a line's quads reach this much beyond its half width.
    /// </summary>
    internal const float LineBrushReach = 64f / 46f;

    /// <summary>A round glow fading from white at the centre to clear at the edge (steam, flames, dust, glows).</summary>
    public static Sprite SoftDot => Get(SoftDotPath);

    /// <summary>A hard-edged round dot (confetti, bubbles).</summary>
    public static Sprite Dot => Get(DotPath);

    /// <summary>A plump five-pointed star with rounded tips (reward sparkles).</summary>
    public static Sprite Star => Get(StarPath);

    /// <summary>A four-pointed twinkle with a soft core (glints on shiny things).</summary>
    public static Sprite Twinkle => Get(TwinklePath);

    /// <summary>A lumpy soft cloud (steam, smoke, flour).</summary>
    public static Sprite Puff => Get(PuffPath);

    /// <summary>A soft teardrop pointing up, taller than wide (flame tongues; give it no rotation).</summary>
    public static Sprite Flame => Get(FlamePath);

    /// <summary>A plain white square (solid colour fills).</summary>
    public static Sprite White => Get(WhitePath);

    private static Sprite Get(string path) => SpriteLibrary.Default.Load(path)!;

    internal static bool IsBuiltin(string path) => path.StartsWith(SpriteLibrary.BuiltinPrefix, StringComparison.Ordinal);

    internal static string? SvgOf(string path) => path switch
    {
        SoftDotPath => """
            <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64">
              <defs><radialGradient id="g" cx="32" cy="32" r="32" gradientUnits="userSpaceOnUse">
                <stop offset="0" stop-color="#fff" stop-opacity="1"/><stop offset="0.35" stop-color="#fff" stop-opacity="0.75"/>
                <stop offset="0.7" stop-color="#fff" stop-opacity="0.25"/><stop offset="1" stop-color="#fff" stop-opacity="0"/>
              </radialGradient></defs>
              <rect width="64" height="64" fill="url(#g)"/>
            </svg>
            """,
        DotPath => """
            <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64"><circle cx="32" cy="32" r="30" fill="#fff"/></svg>
            """,
        StarPath => """
            <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64">
              <path d="M32 5 L39.6 22.4 L58.5 24.3 L44.3 36.9 L48.4 55.5 L32 45.9 L15.6 55.5 L19.7 36.9 L5.5 24.3 L24.4 22.4 Z"
                    fill="#fff" stroke="#fff" stroke-width="5" stroke-linejoin="round"/>
            </svg>
            """,
        TwinklePath => """
            <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64">
              <defs><radialGradient id="g" cx="32" cy="32" r="14" gradientUnits="userSpaceOnUse">
                <stop offset="0" stop-color="#fff" stop-opacity="1"/><stop offset="1" stop-color="#fff" stop-opacity="0"/>
              </radialGradient></defs>
              <circle cx="32" cy="32" r="14" fill="url(#g)"/>
              <path d="M32 2 Q35 29 62 32 Q35 35 32 62 Q29 35 2 32 Q29 29 32 2 Z" fill="#fff"/>
            </svg>
            """,
        PuffPath => """
            <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64">
              <defs><radialGradient id="g" cx="0.5" cy="0.5" r="0.5">
                <stop offset="0" stop-color="#fff" stop-opacity="0.9"/><stop offset="0.6" stop-color="#fff" stop-opacity="0.45"/>
                <stop offset="1" stop-color="#fff" stop-opacity="0"/>
              </radialGradient></defs>
              <circle cx="24" cy="36" r="20" fill="url(#g)"/><circle cx="40" cy="34" r="22" fill="url(#g)"/>
              <circle cx="32" cy="22" r="18" fill="url(#g)"/>
            </svg>
            """,
        FlamePath => """
            <svg xmlns="http://www.w3.org/2000/svg" width="64" height="96">
              <defs><filter id="soft" x="-30%" y="-30%" width="160%" height="160%"><feGaussianBlur stdDeviation="3.5"/></filter></defs>
              <path d="M32 8 C38 30 54 44 54 63 C54 78 44 87 32 87 C20 87 10 78 10 63 C10 44 26 30 32 8 Z" fill="#fff" filter="url(#soft)"/>
            </svg>
            """,
        WhitePath => """
            <svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><rect width="8" height="8" fill="#fff"/></svg>
            """,
        LineBrushPath => """
            <svg xmlns="http://www.w3.org/2000/svg" width="128" height="128"><circle cx="64" cy="64" r="46" fill="#fff"/></svg>
            """,
        _ => null,
    };
}
