namespace CritterCafe.Platform.Rendering;

/// <summary>One texture put on the GPU in a frame: what it was, its bytes of pixels and the milliseconds it took.</summary>
public readonly record struct UploadRecord(UploadKind Kind, string What, long Bytes, double Ms)
{
    public override string ToString() => $"{Kind.ToString().ToLowerInvariant()} {What.Split('/')[^1]} {Bytes / 1e6:F1} MB {Ms:F1} ms";
}
