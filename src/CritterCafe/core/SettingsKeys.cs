/*
 * Holds the string constants under which values are saved, so that a reader and a writer of one
 * setting share one spelling. Changing a string's value cuts the game off from what is already
 * saved under the old one.
 */
namespace CritterCafe.Core;

/// <summary>The keys of the settings store the game reads and writes.</summary>
public static class SettingsKeys
{
    /// <summary>
    /// GoldRange.Read returns its fallback when this key is absent, and writes a clamped amount
    /// back under it: a stored -5 becomes 0.
    /// </summary>
    public const string Gold = "Gold";
    public const string FirstTimeRun = "FirstTimeRun";
    public const string PlayTimes = "PlayTimes";
    public const string GamePlayTimes = "GamePlayTimes";
    public const string BGMVolume = "BGMVolume";
    public const string EffectVolume = "EffectVolume";
    public const string VoiceVolume = "VoiceVolume";
    public const string DodgeGameindex = "DodgeGameindex";
    public const string DodgeGameindex1 = "DodgeGameindex1";
    public const string DodgeGameindex2 = "DodgeGameindex2";
    /// <summary>
    /// The stored text differs from the constant's name here and in the next four keys, so nameof
    /// could not replace these literals.
    /// </summary>
    public const string DoLevel = "Do_Level";
    public const string DoCoin = "Do_coin";
    public const string HuarongdaoLevel = "huarongdaoLevel";
    public const string PlayHuarongdaoTimes = "playHuarongdaoTimes";
    public const string RunHuarongdao = "runHuarongdao";
    public const string IsShowMoreGameUI = "IsShowMoreGameUI";
    public const string PayInfo = "PayInfo";
    public const string Language = "Language";
}
