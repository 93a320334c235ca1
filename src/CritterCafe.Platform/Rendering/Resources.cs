namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Pictures by resource path, the way the game asks for them: <c>Resources.LoadSprite("Sprite/Egg")</c> is
/// assets/Sprite/Egg.svg. Missing or broken files give null and one log line, never an exception.
/// </summary>
public static class Resources
{
    /// <summary>The library the game's look-ups go to (the assets folder next to the executable unless replaced).</summary>
    public static SpriteLibrary Library
    {
        get => SpriteLibrary.Default;
        set => SpriteLibrary.Default = value;
    }

    public static Sprite? LoadSprite(string path) => Library.Load(path);

    /// <summary>A rectangle of a picture (source pixels, origin top-left), e.g. one frame of a strip or a bar's fill.</summary>
    public static Sprite? LoadSprite(string path, RectangleF rect, System.Numerics.Vector2? pivot = null) =>
        Library.Load(path) is { } whole ? Sprite.Create(whole, rect, pivot) : null;
}
