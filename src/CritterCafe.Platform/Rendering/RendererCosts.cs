namespace CritterCafe.Platform.Rendering;

/// <summary>
/// What one frame's drawing spent, in milliseconds: textures released, the draw list built, pixels prepared together on all cores, pixels read
/// one by one (from memory, the disk cache, or drawn), textures uploaded, pixels scanned for opacity, and memory
/// collected after uploads.
/// </summary>
public struct RendererCosts
{
    public double ReleaseMs;
    public double BuildMs;
    public double PrepareMs;
    public double ReadMs;
    public double UploadMs;
    public double ScanMs;
    public double CollectMs;
    public int Uploads;
    public int Warmed;

    public readonly override string ToString() =>
        $"release {ReleaseMs:F1}, list {BuildMs:F1}, prepare {PrepareMs:F1}, read {ReadMs:F1}, upload {UploadMs:F1} ({Uploads}, {Warmed} ahead), scan {ScanMs:F1}, collect {CollectMs:F1} ms";
}
