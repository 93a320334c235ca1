using System.Diagnostics;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Pictures a frame draws that have no texture yet are read or rasterised together, on all cores, before the first
/// of them is drawn (a scene's first frame, a template instantiated mid-game), instead of one after another. They go
/// up in rounds of about <see cref="RoundBytes"/>, each round's pixels let go before the next is read, so a scene's
/// start never holds all its pictures twice.
/// </summary>
internal sealed class UploadRounds(SpriteLibrary library, PictureTextures textures)
{
    private const long RoundBytes = 8L << 20;

    private readonly List<string> _missing = new();
    private readonly List<string> _round = new();

    /// <summary>Uploads what the commands from <paramref name="from"/> on draw and lack, in rounds.</summary>
    public void PrepareMissing(DrawList list, int from)
    {
        _missing.Clear();
        var commands = list.Commands;
        for (var i = from; i < commands.Count; i++)
        {
            var path = commands[i].TexturePath;
            if (path is not null) NoteMissing(path);
            if (commands[i].Material?.Mask is { } mask) NoteMissing(mask.Path);
        }
        if (_missing.Count <= 1) return;
        _round.Clear();
        long bytes = 0;
        foreach (var path in _missing)
        {
            _round.Add(path);
            bytes += library.PixelBytes(path, SpriteLibrary.ScaleFor(path, textures.RasterScale));
            if (bytes < RoundBytes) continue;
            UploadRound();
            bytes = 0;
        }
        UploadRound();
    }

    private void NoteMissing(string path)
    {
        if (textures.Has(path) || textures.HasFailed(path) || _missing.Contains(path)) return;
        _missing.Add(path);
    }

    private void UploadRound()
    {
        if (_round.Count == 0) return;
        var started = Stopwatch.GetTimestamp();
        if (_round.Count > 1) library.Prepare(_round, textures.RasterScale);
        textures.Costs.PrepareMs += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        foreach (var path in _round) textures.For(path);
        _round.Clear();
        textures.Collector.Collect(textures.Now, ref textures.Costs);
    }
}
