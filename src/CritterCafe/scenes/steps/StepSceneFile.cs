using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Storage;

namespace CritterCafe.Scenes.Steps;

/// <summary>
/// Step-scene descriptions kept as JSON files under assets/steps (named like "waffle/eggs"), read as strictly as the
/// armature files: the fields are the records' parameters in camel case, vectors are [x, y] lists, enums are names.
/// <code>
/// { "name": "华夫饼过滤鸡蛋", "backdrop": "Sprite/waffle/bg_kitchen",
///   "armatures": [ { "name": "Strainer", "file": "waffle/strainer", "at": [0.8, -0.2] } ] }
/// </code>
/// </summary>
public static class StepSceneFile
{
    public static string PathOf(string name) => Path.Combine(ArmatureData.AssetsRoot, "steps", name + ".json");

    /// <summary>The description in the file, or null (logged with the place and fault) when it cannot be used.</summary>
    public static StepScene? FromAssets(string name)
    {
        try
        {
            return RecordJson.Load<StepScene>(PathOf(name));
        }
        catch (RecordFormatException e)
        {
            Log.Error($"step scene {e.Message}");
            return null;
        }
    }

    /// <summary>A description as its file would hold it.</summary>
    public static string ToJson(StepScene description) => RecordJson.Write(description);

    /// <exception cref="RecordFormatException">The text does not describe a step scene.</exception>
    public static StepScene Parse(string json, string source) => RecordJson.Read<StepScene>(json, source);
}
