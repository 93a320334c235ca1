using CritterCafe.Scenes.Steps;

namespace CritterCafe.Tests.Scenes.Data;

/// <summary>
/// A step-scene description as JSON, read as strictly as the armature files: the fields are the records' parameters
/// in camel case, vectors are [x, y] lists, enums are names. A description that round-trips through it holds nothing
/// but data.
/// </summary>
public static class StepSceneFile
{
    /// <summary>A description as its file would hold it.</summary>
    public static string ToJson(StepScene description) => RecordJson.Write(description);

    /// <exception cref="RecordFormatException">The text does not describe a step scene.</exception>
    public static StepScene Parse(string json, string source) => RecordJson.Read<StepScene>(json, source);
}
