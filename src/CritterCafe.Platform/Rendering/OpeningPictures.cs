namespace CritterCafe.Platform.Rendering;

/// <summary>
/// What each scene's first frame drew, as it was drawn the last time the scene opened: the pictures worth putting
/// on the GPU while the loading screen holds before it opens again. A scene not seen yet is warmed from the list
/// its builder stages, up to <see cref="FirstVisitBytes"/> of pixels in the list's order (its backdrop first), so a
/// broad list (every customer, every level) does not fill memory with pictures the scene may never show.
/// </summary>
public sealed class OpeningPictures
{
    /// <summary>Pixels warmed for a scene that has not opened yet.</summary>
    public const long FirstVisitBytes = 8L << 20;

    private readonly Dictionary<string, string[]> _byScene = new(StringComparer.Ordinal);
    private readonly HashSet<string> _scratch = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    /// <summary>Records the pictures of a scene's first frame (commands from <paramref name="from"/> on).</summary>
    public void Note(string scene, DrawList list, int from)
    {
        _scratch.Clear();
        _order.Clear();
        var commands = list.Commands;
        for (var i = Math.Max(0, from); i < commands.Count; i++)
        {
            if (commands[i].TexturePath is { } path && _scratch.Add(path)) _order.Add(path);
            if (commands[i].Material?.Mask is { } mask && _scratch.Add(mask.Path)) _order.Add(mask.Path);
        }
        _byScene[scene] = _order.ToArray();
    }

    /// <summary>The pictures to warm for <paramref name="scene"/>: those its first frame drew last time, else null.</summary>
    public IReadOnlyList<string>? Of(string scene) => _byScene.GetValueOrDefault(scene);
}
