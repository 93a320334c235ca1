using System.Text.Json;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Storage;

namespace CritterCafe.Services;

/// <summary>
/// The maker's contact data and store address, read from assets/Config/HostSettings.json. A missing or broken file
/// is logged and the defaults below are used.
/// </summary>
public sealed record HostSettings
{
    public const string ResourcePath = "Config/HostSettings.json";

    public string SupportEmail { get; init; } = "hello@crittercafe.example";
    public string ChatAccount { get; init; } = "";
    public string PackageName { get; init; } = "org.crittercafe.game";

    /// <summary>The store page of an app; "{package}" is replaced by the escaped package name.</summary>
    public string StorePageTemplate { get; init; } = "https://crittercafe.example/apps/{package}";

    public string AboutUsAddress { get; init; } = "https://crittercafe.example/";

    public static HostSettings Load(string assetsRoot)
    {
        var path = Path.Combine(assetsRoot, ResourcePath);
        if (!File.Exists(path))
        {
            Log.Warn($"no host settings at {path}; using the defaults");
            return new HostSettings();
        }
        try
        {
            return JsonSerializer.Deserialize<HostSettings>(BoundedFile.ReadAllText(path, 1 << 20),
                new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) ?? new HostSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"host settings {path} cannot be read ({e.Message}); using the defaults");
            return new HostSettings();
        }
    }
}
