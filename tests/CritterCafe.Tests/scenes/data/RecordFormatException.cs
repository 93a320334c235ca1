namespace CritterCafe.Tests.Scenes.Data;

/// <summary>JSON that does not describe the record it should; the message names the source, the place and the fault.</summary>
public sealed class RecordFormatException(string fileName, string fault) : Exception($"'{fileName}': {fault}")
{
    /// <summary>The file, or the name given to <see cref="RecordJson.Read{T}"/>.</summary>
    public string FileName { get; } = fileName;

    /// <summary>Where in the file and what is wrong, without the file name.</summary>
    public string Fault { get; } = fault;
}
