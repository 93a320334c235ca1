/*
 * Checks how the game's language is chosen: first from the locale variables alone, then through a
 * settings store that remembers the choice. The second test is one sequence on one store, so each
 * step starts from what the previous one left there.
 */
using CritterCafe.Core;
using CritterCafe.Platform.Storage;
using CritterCafe.Services;

namespace CritterCafe.Tests.Services;

public sealed class GameLanguageTests
{
    [Theory]
    [InlineData(null, null, "zh_CN.UTF-8", "zh")]
    [InlineData(null, null, "zh", "zh")]
    [InlineData(null, null, "en_US.UTF-8", "en")]
    [InlineData(null, null, "fr_FR.UTF-8", "en")]
    [InlineData(null, null, null, "en")]
    [InlineData("C.UTF-8", null, "zh_CN.UTF-8", "en")]      // LC_ALL wins over everything
    [InlineData(null, "zh_TW.UTF-8", "en_GB.UTF-8", "zh")]  // LC_MESSAGES before LANG
    [InlineData("", " ", "zh_HK.UTF-8", "zh")]              // set but empty counts as not set
    public void The_locale_variables_give_Chinese_for_any_zh_locale_and_English_otherwise(string? lcAll, string? lcMessages, string? lang, string expected)
    {
        // The dictionary's indexer throws for a missing key, so asking for a variable other than
        // these three would fail the test.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguage.FromEnvironment(n => variables[n]).Language);
    }

    [Fact]
    public void The_first_read_keeps_the_systems_language_an_unusable_value_is_replaced_and_a_switch_is_kept()
    {
        var settings = new SettingsStore();
        // Taken from the machine running the test, so the expectations hold under whatever locale
        // it has.
        var system = SystemLanguage.Detect().Language;
        Assert.Equal(system, GameLanguage.Current(settings));
        Assert.Equal(system, settings.GetString(SettingsKeys.Language));

        // An unusable stored value must be overwritten in the store, not merely ignored.
        settings.SetString(SettingsKeys.Language, "klingon");
        Assert.Equal(system, GameLanguage.Current(settings));
        Assert.Equal(system, settings.GetString(SettingsKeys.Language));

        var other = GameLanguage.Toggle(settings);
        Assert.Equal(GameLanguage.Other(system), other);
        Assert.Equal(other, GameLanguage.Current(settings));
        Assert.Equal(other, settings.GetString(SettingsKeys.Language));

        // Setting an unusable language leaves the earlier choice in force.
        GameLanguage.Set(settings, "xx");
        Assert.Equal(other, GameLanguage.Current(settings));
    }
}
