namespace CritterCafe.Platform.Hosting;

/// <summary>A rectangle in desktop pixels: a window's content area or a monitor.</summary>
public readonly record struct WindowBounds(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    public bool Contains(int x, int y) => x >= X && x < Right && y >= Y && y < Bottom;
}
