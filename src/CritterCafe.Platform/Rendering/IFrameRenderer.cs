using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Rendering;

/// <summary>Draws the engine's world and UI into the letterboxed area of the window, between begin and end of a frame.</summary>
public interface IFrameRenderer : IDisposable
{
    void Draw(Engine engine, Letterbox area);
}
