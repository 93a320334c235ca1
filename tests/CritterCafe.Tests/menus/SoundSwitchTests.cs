/*
 * Runs the street on a real settings folder in a temporary directory and checks what the sound
 * panel does with it. One test flips the switches, ends the engine and starts a second one on the
 * same folder; the other makes saving fail and watches the note in the panel. Both start through
 * Street, which clears the shared message listeners before it builds an engine.
 */
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Storage;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes.Frontend;
using CritterCafe.Scenes.Shared;
using CritterCafe.Services.More;

namespace CritterCafe.Tests.Menus;

/// <summary>The sound switches change the sound at once and are on disk at once, so a restart keeps them.</summary>
public sealed class SoundSwitchTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("critter-sound-").FullName;

    public void Dispose()
    {
        MessageCenter.ClearMsgListener();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The menus are installed before the entrance loads, and three frames then run so that the
    /// objects have started when a test looks for them.
    /// </summary>
    private static Engine Street(SettingsStore settings)
    {
        MessageCenter.ClearMsgListener();
        var engine = new Engine(GameScenes.Create(), settings) { ScenePreparer = null };
        EntranceMgr.IntroShown = true;
        GameMenusBuilder.Install(engine);
        engine.LoadScene(SceneNames.Entrance);
        for (var i = 0; i < 3; i++) engine.Step(1f / 60f, default(InputSnapshot));
        return engine;
    }

    [Fact]
    public void Switching_music_and_voice_off_holds_after_a_restart()
    {
        using (var engine = Street(SettingsStore.Open(_dir)))
        {
            var spread = engine.FindObjectOfType<SpreadUI>(includeInactive: true)!;
            Assert.True(spread.togBGM!.IsOn);
            spread.togBGM.IsOn = false;
            spread.togVoice!.IsOn = false;
            engine.Step(1f / 60f, default(InputSnapshot)); // the frame's end writes the settings
            Assert.True(AudioManager.Instance.IsMuteBGM());
        }

        var reopened = SettingsStore.Open(_dir);
        // The fallback of -1 tells a stored 0 from a missing key, which would otherwise both read
        // as silent.
        Assert.Equal(0f, reopened.GetFloat(SettingsKeys.BGMVolume, -1f));
        Assert.Equal(0f, reopened.GetFloat(SettingsKeys.VoiceVolume, -1f));
        using (var engine = Street(reopened))
        {
            var spread = engine.FindObjectOfType<SpreadUI>(includeInactive: true)!;
            Assert.False(spread.togBGM!.IsOn);
            // The effect switch was not touched in the first run, so it must come back on: the
            // three settings are kept apart.
            Assert.True(spread.togEffect!.IsOn);
            Assert.False(spread.togVoice!.IsOn);
            Assert.True(AudioManager.Instance.IsMuteBGM());
            Assert.False(AudioManager.Instance.IsMuteEffect());

            spread.togBGM.IsOn = true;
            Assert.False(AudioManager.Instance.IsMuteBGM());
        }
    }

    [Fact]
    public void Saves_failing_in_a_run_are_told_once_in_the_sound_panel_for_a_grown_up()
    {
        // What has been told is remembered outside the engine, so it is cleared here or an earlier
        // test could use up the one telling.
        SaveTroubleNote.Reset();
        // A subfolder, so that it can be replaced by a file while Dispose still finds _dir to
        // delete.
        var data = Path.Combine(_dir, "data");
        using var engine = Street(SettingsStore.Open(data));
        var note = engine.FindObjectOfType<SaveTroubleNote>(includeInactive: true)!;
        var panel = note.GameObject;
        var line = note._text!.GameObject;

        panel.SetActive(true);
        Assert.False(line.ActiveSelf); // all well: nothing to tell
        panel.SetActive(false);

        // The data folder is gone and a file stands in its place: no save can succeed.
        Directory.Delete(data, recursive: true);
        File.WriteAllText(data, "not a folder");
        engine.Settings.SetInt("Gold", 5);
        // A failed save is reported by the return value and does not throw.
        Assert.False(engine.Settings.Save());

        panel.SetActive(true);
        Assert.True(line.ActiveSelf);
        // The note is decided as the panel opens, so closing and opening it again shows that the
        // same trouble is not told twice.
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.False(line.ActiveSelf);
    }
}
