/*
 * Exercises the audio manager on a headless engine: stored volumes, mute switches, the pool of
 * effect channels, the music channel and the single shared manager. Tests play clips by name, keep
 * the returned sources, and step the engine by fixed frames so that sounds run out. Settings meant
 * to count at creation are written before the manager is first asked for. A channel's object
 * carries the name of its last sound and is inactive while the channel is free.
 */
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Tests.Audio;

/// <summary>
/// The extra scene is only registered here; its manager object is made when a test loads the scene
/// by name.
/// </summary>
public sealed class AudioManagerTests() : GameFixture(new LambdaScene("with a placed manager", _ =>
{
    new GameObject("placed audio").AddComponent<AudioManager>();
}))
{
    private AudioManager Manager => AudioManager.Instance;

    // Each row mutes one kind and expects the other two to stay on. With BGMVolume stored as 0,
    // music plays at 0 while effects still play at 1.
    [Theory]
    [InlineData(SettingsKeys.BGMVolume)]
    [InlineData(SettingsKeys.EffectVolume)]
    [InlineData(SettingsKeys.VoiceVolume)]
    public void A_stored_zero_volume_reads_muted_at_creation_and_that_kind_plays_silent(string key)
    {
        // This must come before Manager is read, because the stored volumes are taken up when the
        // manager is created.
        Engine.Settings.SetFloat(key, 0f);
        var manager = Manager;

        Assert.Equal(key == SettingsKeys.BGMVolume, manager.IsMuteBGM());
        Assert.Equal(key == SettingsKeys.EffectVolume, manager.IsMuteEffect());
        Assert.Equal(key == SettingsKeys.VoiceVolume, manager.IsMuteVoice());
        // The absent keys were stored with their defaults.
        Assert.Equal(key == SettingsKeys.BGMVolume ? 0f : 0.4f, Engine.Settings.GetFloat(SettingsKeys.BGMVolume), 1e-6f);
        Assert.Equal(key == SettingsKeys.EffectVolume ? 0f : 1f, Engine.Settings.GetFloat(SettingsKeys.EffectVolume), 1e-6f);
        Assert.Equal(key == SettingsKeys.BGMVolume ? 0f : 0.4f, manager.PlayBGM(ClipNames.Music.BGM)!.Volume, 1e-6f);
        Assert.Equal(key == SettingsKeys.EffectVolume ? 0f : 1f, manager.PlayEffect(ClipNames.Effect.切, false)!.Volume, 1e-6f);
    }

    // Music is on at 0.4 and effects at 1, and this decides the rows. A huge stored value is
    // clamped to 1: for effects that is the on volume, but for music it is not 0.4, so music
    // becomes muted and is stored as 0.
    [Theory]
    [InlineData(SettingsKeys.BGMVolume, float.MaxValue, true, 0f)]    // 1e39 in the file, clamped on reading
    [InlineData(SettingsKeys.BGMVolume, 0.7f, true, 0f)]              // neither on nor off: off, and silent
    [InlineData(SettingsKeys.EffectVolume, float.MaxValue, false, 1f)] // clamped to full, which is its on
    [InlineData(SettingsKeys.VoiceVolume, -5f, true, 0f)]
    public void A_stored_volume_the_switches_never_write_is_mended_so_the_sound_matches_the_switch(string key, float stored, bool muted, float volume)
    {
        Engine.Settings.SetFloat(key, stored);
        var manager = Manager;

        var reads = key switch
        {
            SettingsKeys.BGMVolume => manager.IsMuteBGM(),
            SettingsKeys.EffectVolume => manager.IsMuteEffect(),
            _ => manager.IsMuteVoice(),
        };
        Assert.Equal(muted, reads);
        // The mended value must be written back to the settings, not just used for playing.
        Assert.Equal(volume, Engine.Settings.GetFloat(key), 1e-6f);
        if (key == SettingsKeys.BGMVolume) Assert.Equal(volume, manager.PlayBGM(ClipNames.Music.BGM)!.Volume, 1e-6f);
        if (key == SettingsKeys.EffectVolume) Assert.Equal(volume, manager.PlayEffect(ClipNames.Effect.切, false)!.Volume, 1e-6f);
    }

    [Fact]
    public void The_switches_toggle_store_their_volume_and_silence_the_channels_that_exist()
    {
        var manager = Manager;
        // Both sounds start before any switch is touched, so the toggles have to reach sources
        // that are already playing.
        var chop = manager.PlayEffect(ClipNames.Effect.切, false)!;
        var music = manager.PlayBGM(ClipNames.Music.BGM)!;

        manager.OnClickEffect();
        manager.OnClickBGM();
        Assert.True(manager.IsMuteEffect() && manager.IsMuteBGM());
        Assert.Equal(0f, chop.Volume);
        Assert.Equal(0f, music.Volume);
        Assert.Equal(0f, Engine.Settings.GetFloat(SettingsKeys.EffectVolume));
        // An effect started while muted must begin silent as well.
        Assert.Equal(0f, manager.PlayEffect(ClipNames.Effect.煎, true)!.Volume);

        manager.OnClickEffect();
        manager.OnClickBGM();
        Assert.False(manager.IsMuteEffect() || manager.IsMuteBGM());
        Assert.Equal(1f, chop.Volume);
        Assert.Equal(0.4f, music.Volume, 1e-6f);
        Assert.Equal(0.4f, Engine.Settings.GetFloat(SettingsKeys.BGMVolume), 1e-6f);

        // Voice starts unmuted, so two clicks would normally bring it back on; with this flag set
        // it has to end up muted.
        manager.muteVoiceForever = true;
        manager.OnClickVoice();
        manager.OnClickVoice();
        Assert.True(manager.IsMuteVoice());
    }

    [Fact]
    public void Overlapping_effects_of_one_name_use_two_channels_and_StopEffect_stops_only_the_first()
    {
        var manager = Manager;
        // The first sound is still playing when the same name is asked for again, so the second
        // request needs a channel of its own.
        var first = manager.PlayEffect(ClipNames.Effect.切, false)!;
        var second = manager.PlayEffect(ClipNames.Effect.切, false)!;
        Assert.NotSame(first, second);
        Assert.Equal(2, manager.listEffectPool.Count);
        Assert.Equal(ClipNames.Effect.切, second.GameObject.Name);

        // The result tells whether a playing channel of that name was found. Stopping also
        // deactivates the channel's object, which frees it for reuse.
        Assert.True(manager.StopEffect(ClipNames.Effect.切));
        Assert.False(first.IsPlaying);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(second.IsPlaying);
        Assert.False(manager.StopEffect("没有这个声音"));

        // The end of the sound frees the second channel; a free channel is reused before a new one is made.
        Step(StepsFor(first.Clip!.Length));
        Assert.False(second.GameObject.ActiveSelf);
        Assert.Same(first, manager.PlayEffect(ClipNames.Effect.按钮, false));
        Assert.Equal(2, manager.listEffectPool.Count);
        Assert.Equal(ClipNames.Effect.按钮, first.GameObject.Name);
        // Channels live in the persistent scene, so loading another scene does not take them away.
        Assert.Equal(Engine.PersistentScene, first.GameObject.Scene);
    }

    [Fact]
    public void A_channel_given_a_new_sound_keeps_it_and_a_loop_is_stopped_by_name_behind_a_finished_channel()
    {
        var manager = Manager;
        var channel = manager.PlayEffect(ClipNames.Effect.倒计时, false)!;
        var countdown = channel.Clip!.Length;
        // The countdown is cut off after ten frames, and its channel is then given a looping
        // sound. Stepping past the countdown's full length shows whether its old end time still
        // acts on the channel.
        Step(10);
        manager.StopAllEffectAndVoice();
        Assert.Same(channel, manager.PlayEffect(ClipNames.Effect.煎, true));
        Step(StepsFor(countdown) + 10);
        Assert.True(channel.IsPlaying); // the countdown's end time did not free the reused channel

        // 煎 now plays on the first channel and, once that is stopped, finished 煎 leaves its name there.
        Assert.True(manager.StopEffect(ClipNames.Effect.煎));
        // The short sound takes the freed first channel and the loop a second one, both under the
        // same name.
        var shortFry = manager.PlayEffect(ClipNames.Effect.煎, false)!;
        var loopingFry = manager.PlayEffect(ClipNames.Effect.煎, true)!;
        Step(StepsFor(shortFry.Clip!.Length));
        Assert.False(shortFry.GameObject.ActiveSelf);
        // The first channel with this name is now finished and inactive. The search must pass over
        // it and stop the loop behind it.
        Assert.True(manager.StopEffect(ClipNames.Effect.煎));
        Assert.False(loopingFry.IsPlaying);
    }

    [Fact]
    public void PlayBGM_of_the_music_already_playing_starts_it_again_from_the_beginning()
    {
        var music = Manager.PlayBGM(ClipNames.Music.BGM)!;
        Step(90);
        // 90 frames of 1/60 s make 1.5 s; the tolerance is a little over one frame.
        Assert.Equal(1.5f, music.PlaybackTime, 0.02f);

        // The same source is returned and rewound, so a repeated request does not layer a second
        // copy of the music.
        Assert.Same(music, Manager.PlayBGM(ClipNames.Music.BGM));
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Equal(0f, music.PlaybackTime, 1e-6f);
        Assert.Equal(ClipNames.Music.BGM, music.GameObject.Name);
        Assert.Equal(Engine.PersistentScene, music.GameObject.Scene);

        // Other music takes over the same source, which is why the name of the object held in
        // music changes.
        Manager.PlayBGM(ClipNames.Music.BGM_2);
        Assert.Equal(ClipNames.Music.BGM_2, music.GameObject.Name);
    }

    [Fact]
    public void A_missing_clip_is_logged_by_name_and_plays_nothing()
    {
        var lines = new List<string>();
        void Collect(LogLevel level, string line) => lines.Add(line);
        // The log is shared by the whole process, so the handler has to come off again even when
        // an assertion fails, or it would go on collecting during later tests.
        Log.Line += Collect;
        try
        {
            Assert.Null(Manager.PlayEffect("没有这个声音", false));
            Assert.Null(Manager.PlayBGM("没有这个音乐"));
            Assert.Null(Manager.PlayEffect("", false));
        }
        finally
        {
            Log.Line -= Collect;
        }
        Assert.Contains("找不到音频文件没有这个声音", lines);
        Assert.Contains("找不到音频文件没有这个音乐", lines);
        // A request that fails must not leave an empty channel behind in the pool.
        Assert.Empty(Manager.listEffectPool);
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_destroys_its_own_object_and_the_first_keeps_playing()
    {
        // Reading Manager first makes this one the shared instance before the scene brings its
        // own.
        var first = Manager;
        var music = first.PlayBGM(ClipNames.Music.BGM)!;

        Engine.LoadScene("with a placed manager");
        // These frames let the scene load and the surplus object's destruction take effect.
        Step(2);

        Assert.Null(GameObject.Find("placed audio"));
        Assert.True(first.IsAlive());
        Assert.Same(first, AudioManager.Instance);
        Assert.True(music.IsPlaying);
    }

    // Rounds up to whole frames and adds one, so that the end of the sound has surely been
    // handled: 0.51 s is 30.6 frames, rounded to 31, giving 32 steps.
    private static int StepsFor(float seconds) => (int)Math.Ceiling(seconds / Dt) + 1;
}
