using CritterCafe.Core;
using CritterCafe.Platform.Storage;

namespace CritterCafe.Minigames.Dodge;

/// <summary>
/// The dodge game's progress in three saved keys, one per column of the level board: the robot key counts unlocked
/// rows (1, 2), the bomb and target keys hold the lowest unlocked button of their column (4, 7 and 5, 8).
/// </summary>
public static class DodgeProgress
{
    public const int ButtonCount = 9;

    /// <summary>
    /// Records a won level by its progress slot (0 to 5). A key only ever grows: winning an easier level again,
    /// or a saved value from elsewhere that is already higher, never takes unlocked levels away.
    /// </summary>
    public static void RecordWin(SettingsStore settings, int slot)
    {
        switch (slot)
        {
            case 0: Raise(settings, SettingsKeys.DodgeGameindex, 1); break;
            case 1: Raise(settings, SettingsKeys.DodgeGameindex1, 4); break;
            case 2: Raise(settings, SettingsKeys.DodgeGameindex2, 5); break;
            case 3: Raise(settings, SettingsKeys.DodgeGameindex, 2); break;
            case 4: Raise(settings, SettingsKeys.DodgeGameindex1, 7); break;
            case 5: Raise(settings, SettingsKeys.DodgeGameindex2, 8); break;
        }
    }

    /// <summary>The buttons (beyond the first row) that the saved keys unlock, in no particular order.</summary>
    public static IEnumerable<int> UnlockedButtons(int robots, int bombs, int targets)
    {
        for (var j = 1; j <= robots && 3 * j < ButtonCount; j++) yield return 3 * j;
        for (var i = 4; i <= bombs && i < ButtonCount; i += 3) yield return i;
        for (var i = 5; i <= targets && i < ButtonCount; i += 3) yield return i;
    }

    private static void Raise(SettingsStore settings, string key, int value)
    {
        if (settings.GetInt(key, 0) < value) settings.SetInt(key, value);
    }
}
