using CritterCafe.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Storage;

namespace CritterCafe.Services;

/// <summary>
/// The language the game speaks and writes in: "zh" (Mandarin) or "en" (English), kept in the settings as
/// "Language". The first start takes it from the system (<see cref="SystemLanguage"/>) and keeps it; after that
/// only a grown-up's switch in the street's corner changes it. Read where it is used (the narration at each clip,
/// the privacy panel when it opens), so a switch counts from the next thing said or shown.
/// </summary>
public static class GameLanguage
{
    public const string Chinese = "zh";
    public const string English = "en";

    /// <summary>The kept language; on the first start (or over an unusable value) the system's, which is then kept.</summary>
    public static string Current(SettingsStore settings)
    {
        if (settings.HasKey(SettingsKeys.Language))
        {
            var kept = settings.GetString(SettingsKeys.Language, "");
            if (kept is Chinese or English) return kept;
            Log.Warn($"the settings' Language is '{kept}', not \"zh\" or \"en\"; the system's language is used and kept instead");
        }
        var (language, source) = SystemLanguage.Detect();
        Log.Info($"language: {language}, from the system ({source})");
        settings.SetString(SettingsKeys.Language, language);
        return language;
    }

    /// <summary>Keeps <paramref name="language"/> ("zh" or "en"; anything else is refused with a log line).</summary>
    public static void Set(SettingsStore settings, string language)
    {
        if (language is not (Chinese or English))
        {
            Log.Warn($"no such language '{language}'; the language stays {Current(settings)}");
            return;
        }
        settings.SetString(SettingsKeys.Language, language);
        Log.Info($"language: {language}, chosen by a grown-up");
    }

    /// <summary>Switches to the other language and keeps it; gives the new one.</summary>
    public static string Toggle(SettingsStore settings)
    {
        var next = Current(settings) == Chinese ? English : Chinese;
        Set(settings, next);
        return next;
    }

    public static string Other(string language) => language == Chinese ? English : Chinese;
}
