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
            return Parse(BoundedFile.ReadAllText(path, 1 << 20));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"host settings {path} cannot be read ({e.Message}); using the defaults");
            return new HostSettings();
        }
    }

    /// <summary>The settings a file's text names, the defaults for the rest; "null" gives the defaults.</summary>
    /// <exception cref="JsonException">The text is not JSON, not an object, or a field holds something other than text.</exception>
    public static HostSettings Parse(string json)
    {
        using var doc = JsonDocument.Parse(json, StrictJson.Options);
        var settings = new HostSettings();
        if (JsonFields.Of(doc.RootElement) is not { } fields) return settings;
        foreach (var field in fields)
        {
            settings = field.Name switch
            {
                nameof(SupportEmail) => settings with { SupportEmail = JsonFields.Text(field)! },
                nameof(ChatAccount) => settings with { ChatAccount = JsonFields.Text(field)! },
                nameof(PackageName) => settings with { PackageName = JsonFields.Text(field)! },
                nameof(StorePageTemplate) => settings with { StorePageTemplate = JsonFields.Text(field)! },
                nameof(AboutUsAddress) => settings with { AboutUsAddress = JsonFields.Text(field)! },
                _ => settings,
            };
        }
        return settings;
    }
}
