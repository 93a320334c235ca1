using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Minigames.Dodge;
using CritterCafe.Platform.Storage;

namespace CritterCafe.Tests.Dodge;

public sealed class DodgeRulesTests
{
    [Theory]
    // slot, key, saved before, saved after
    [InlineData(0, SettingsKeys.DodgeGameindex, 0, 1)]
    [InlineData(0, SettingsKeys.DodgeGameindex, 2, 2)]   // winning a first-row level again keeps the second row won
    [InlineData(3, SettingsKeys.DodgeGameindex, 1, 2)]
    [InlineData(1, SettingsKeys.DodgeGameindex1, 7, 7)]
    [InlineData(4, SettingsKeys.DodgeGameindex1, 4, 7)]
    [InlineData(2, SettingsKeys.DodgeGameindex2, 0, 5)]
    [InlineData(5, SettingsKeys.DodgeGameindex2, 8, 8)]  // a third-row win writes what its second row wrote
    [InlineData(3, SettingsKeys.DodgeGameindex, 9, 9)]   // a higher value from elsewhere is never lowered
    public void A_win_raises_its_columns_key_and_never_lowers_it(int slot, string key, int before, int after)
    {
        var settings = new SettingsStore();
        if (before != 0) settings.SetInt(key, before);
        DodgeProgress.RecordWin(settings, slot);
        Assert.Equal(after, settings.GetInt(key));
    }

    [Theory]
    [InlineData(0, 0, 0, new int[0])]
    [InlineData(1, 0, 0, new[] { 3 })]
    [InlineData(2, 4, 5, new[] { 3, 4, 5, 6 })]
    [InlineData(2, 7, 8, new[] { 3, 4, 5, 6, 7, 8 })]
    [InlineData(50, 50, 50, new[] { 3, 4, 5, 6, 7, 8 })]
    public void The_saved_keys_open_these_buttons(int robots, int bombs, int targets, int[] open)
    {
        Assert.Equal(open, DodgeProgress.UnlockedButtons(robots, bombs, targets).Order());
    }

    [Theory]
    // mode, where the ninja is, where the drag aims, where it goes
    [InlineData(1, 0f, 0f, 3f, 1f, 3f, 0f)]        // running mode keeps to the ground line
    [InlineData(1, 4.6f, 0f, 6f, 0f, 4.4f, 0f)]    // past the side: back inside
    [InlineData(2, 0f, -2.6f, 1f, -3f, 1f, -2.4f)] // below the box: back up
    [InlineData(2, 0f, 1.9f, 0f, 3f, 0f, 1.7f)]
    public void A_drag_step_keeps_the_ninja_in_its_field(int mode, float hx, float hy, float px, float py, float ex, float ey)
    {
        var aim = DodgeGamePlayer.ClampWhileDragging(new Vector2(hx, hy), new Vector2(px, py), mode, selfY: 0f);
        Assert.Equal(new Vector2(ex, ey), aim);
    }

    [Theory]
    [InlineData(1, 4), InlineData(2, 4), InlineData(3, 5), InlineData(4, 5), InlineData(5, 6), InlineData(9, 6)]
    public void Target_waves_grow_from_four_to_six(int wave, int targets) => Assert.Equal(targets, DodgeGameLevel3.WaveSize(wave));
}
