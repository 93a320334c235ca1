namespace CritterCafe.Platform.Storage;

/// <summary>A file <see cref="BoundedFile"/> will not read: not a regular file, or too large.</summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string path, string reason) : base($"{path} was not read: {reason}")
    {
        Path = path;
        Reason = reason;
    }

    public string Path { get; }
    public string Reason { get; }
}
