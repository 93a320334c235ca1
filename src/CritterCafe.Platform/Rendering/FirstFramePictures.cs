using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Draws the pictures of a scene's first frame ahead of its window: the frame's draw list is built off the GPU at
/// the scale the window is expected to open at, and every picture it names is rasterised on all cores into memory,
/// so the first frame only uploads them. For the first scene, built on a worker while the window opens.
/// </summary>
public static class FirstFramePictures
{
    /// <summary>Rasterises what the engine's next frame draws at <paramref name="scale"/>; the engine must be idle meanwhile.</summary>
    public static void Prepare(Engine engine, SpriteLibrary library, float scale)
    {
        if (scale <= 0f) return;
        var paths = new List<string>();
        try
        {
            engine.RunAsCurrent(() =>
            {
                var list = new DrawListBuilder().Build(engine, scale);
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var cmd in list.Commands)
                {
                    if (cmd.TexturePath is { } path && seen.Add(path)) paths.Add(path);
                    if (cmd.Material?.Mask is { } mask && seen.Add(mask.Path)) paths.Add(mask.Path);
                }
            });
            library.Prepare(paths, scale);
        }
        catch (Exception e)
        {
            // Only a head start: the first frame draws what it lacks itself.
            Log.Warn($"the first frame's pictures could not be drawn ahead ({e.Message}); the first frame draws them");
        }
    }
}
