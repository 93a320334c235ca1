/*
 * Checks an AudioSource on the silent backend, where stepping the engine is all that moves
 * playback on. Each test gets a player holding a soundless clip of one second, which is 60 frames,
 * and compares the player's state before and after steps, pauses and switches of its object.
 */
using CritterCafe.Platform.Audio;
using CritterCafe.Platform.Core;

namespace CritterCafe.Platform.Tests.Audio;

/// <summary>Without a sound device a player keeps time: the game frees channels and chains narration by it.</summary>
public sealed class SilentPlaybackTests : IDisposable
{
    private readonly Engine _engine = Frames.NewEngine();
    private readonly AudioSource _source;

    public SilentPlaybackTests()
    {
        _source = new GameObject("player").AddComponent<AudioSource>();
        _source.Clip = AudioClip.Silent("one second", 1f);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// One frame short of the end the clip still plays and on frame 60 it is over; looping, it is
    /// still playing after ten rounds.
    /// </summary>
    [Theory]
    [InlineData(false, 59, true)]
    [InlineData(false, 60, false)]
    [InlineData(true, 600, true)]
    public void A_clip_plays_for_its_length_in_game_time_unless_it_loops(bool loop, int frames, bool playing)
    {
        Assert.Equal("silent", _engine.GetSystem<AudioSystem>()!.BackendName);
        _source.Loop = loop;
        _source.Play();
        Assert.True(_source.IsPlaying);

        _engine.Step(frames);

        Assert.Equal(playing, _source.IsPlaying);
    }

    [Fact]
    public void A_stopped_time_scale_or_a_pause_holds_the_clip_where_it_is()
    {
        _source.Play();
        _engine.Step(30);
        // A zero time scale stops the clock but the player still counts as playing, whereas Pause
        // below makes IsPlaying false and IsPaused true.
        _engine.Time.TimeScale = 0f;
        _engine.Step(120);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.5f, _source.PlaybackTime, 1e-3f);

        _engine.Time.TimeScale = 1f;
        _source.Pause();
        _engine.Step(120);
        Assert.False(_source.IsPlaying);
        Assert.True(_source.IsPaused);

        _source.UnPause();
        // Only the first 30 frames counted so far. With 29 more the clip stands at 59 of 60, and
        // one further frame ends it.
        _engine.Step(29);
        Assert.True(_source.IsPlaying);
        _engine.Step(1);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Switching_the_object_off_stops_the_sound_and_play_on_awake_starts_it_when_switched_on()
    {
        _source.Play();
        _source.GameObject.SetActive(false);
        Assert.False(_source.IsPlaying);
        // Play on an inactive object has no effect.
        _source.Play();
        Assert.False(_source.IsPlaying);

        _source.PlayOnAwake = true;
        // Switching on starts the clip from the beginning, not from where it was stopped.
        _source.GameObject.SetActive(true);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0f, _source.PlaybackTime, 1e-6f);

        // With the flag off, the sound that was cut short is not resumed either.
        _source.PlayOnAwake = false;
        _source.GameObject.SetActive(false);
        _source.GameObject.SetActive(true);
        Assert.False(_source.IsPlaying);
    }
}
