namespace CritterCafe.Platform.Animation;

/// <summary>An armature file that cannot be used; the message names the file and what is wrong with it.</summary>
public sealed class ArmatureFormatException : Exception
{
    public ArmatureFormatException(string fileName, string fault, Exception? inner = null)
        : base($"armature '{fileName}': {fault}", inner)
    {
        FileName = fileName;
        Fault = fault;
    }

    /// <summary>The file (or the name given to <see cref="ArmatureData.Parse"/>).</summary>
    public string FileName { get; }

    /// <summary>Where in the file and what is wrong, without the file name.</summary>
    public string Fault { get; }
}
