using System.Globalization;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Storage;

namespace CritterCafe.Core;

/// <summary>
/// The gold a child can hold: never below zero, never past <see cref="Max"/>, so a hand-edited or damaged save can
/// neither show a negative purse nor wrap round to one when the next coin arrives.
/// </summary>
public static class GoldRange
{
    /// <summary>Far more than years of play earn (a few coins an order); six digits fit the counter.</summary>
    public const int Max = 999_999;

    /// <summary>The stored gold, or <paramref name="fallback"/> when none is stored; a value out of range is clamped, logged and stored back.</summary>
    public static int Read(SettingsStore settings, int fallback = 0)
    {
        if (!settings.HasKey(SettingsKeys.Gold)) return fallback;
        var stored = settings.GetInt(SettingsKeys.Gold);
        var gold = Math.Clamp(stored, 0, Max);
        if (gold != stored)
        {
            Log.Warn($"stored gold {stored.ToString(CultureInfo.InvariantCulture)} is out of range (0 to {Max}); it is now {gold}");
            settings.SetInt(SettingsKeys.Gold, gold);
        }
        return gold;
    }

    /// <summary>The purse with <paramref name="coins"/> more, stopping at <see cref="Max"/>.</summary>
    public static int Add(int gold, int coins) => (int)Math.Clamp((long)gold + coins, 0, Max);
}
