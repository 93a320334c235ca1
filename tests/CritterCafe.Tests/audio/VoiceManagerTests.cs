/*
 * Drives VoiceManager frame by frame in small made-up scenes and watches the AudioSource beside it
 * to see which clip is playing. A test calls Open to load the scene and get the manager, hands it
 * a list of names, then uses StepUntilClipChanges to move from one clip to the next. The end of a
 * list shows as a null clip together with IsFinishEffect set to true.
 */
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Audio;
using CritterCafe.Platform.Core;
using CritterCafe.Services;

namespace CritterCafe.Tests.Audio;

public sealed class VoiceManagerTests() : GameFixture(
    new LambdaScene("entrance", _ => Narrator("narrator")),
    new LambdaScene("later", _ => Narrator("second narrator")))
{
    private static void Narrator(string name)
    {
        // The source goes on first, so it is already on the object when the manager is added.
        var go = new GameObject(name);
        go.AddComponent<AudioSource>();
        go.AddComponent<VoiceManager>();
    }

    private VoiceManager Open()
    {
        // The scene is loaded and one frame stepped before Instance is read; the tests rely on it
        // being set by then.
        Engine.LoadScene("entrance");
        Step();
        return VoiceManager.Instance!;
    }

    private static AudioSource Player(VoiceManager voices) => voices.GetComponent<AudioSource>()!;

    /// <summary>Steps until the player's clip changes; returns the frames it took.</summary>
    private int StepUntilClipChanges(AudioSource player, int limit = 600)
    {
        // Clips are compared by reference, and a change to null counts too, which is how the end
        // of a list is caught. The same clip object played twice in a row would not be noticed.
        var clip = player.Clip;
        for (var frames = 1; frames <= limit; frames++)
        {
            Step();
            if (!ReferenceEquals(player.Clip, clip)) return frames;
        }
        throw new Xunit.Sdk.XunitException($"the narration did not move on from {clip?.Name} within {limit} frames");
    }

    [Fact]
    public void A_list_plays_back_to_back_then_finishes_and_a_following_list_starts_at_its_first_clip()
    {
        var voices = Open();
        var player = Player(voices);
        var names = ClipNames.Narration.ForDish(Dish.三明治);

        voices.PlayVoices(names);
        foreach (var name in names)
        {
            Assert.Equal(name, player.Clip!.Name);
            Assert.True(player.IsPlaying);
            Assert.False(voices.IsFinishEffect);
            // The clip's length in frames, rounded up. Taking off 1e-3 first absorbs
            // floating-point noise: a quotient of 120.0004 gives 120 frames, not 121. The range
            // below then allows one frame either way.
            var expected = (int)Math.Ceiling(player.Clip.Length / Dt - 1e-3);
            Assert.InRange(StepUntilClipChanges(player), expected - 1, expected + 1);
        }
        Assert.True(voices.IsFinishEffect);
        Assert.Null(player.Clip);
        Assert.Equal(VoiceManager.Stopped, voices._index);

        voices.PlayVoices(names);
        Assert.Equal(names[0], player.Clip!.Name);
        Assert.False(voices.IsFinishEffect);
    }

    [Fact]
    public void Stopping_in_the_middle_of_a_list_silences_it_at_once_and_leaves_IsFinishEffect_as_it_was()
    {
        var voices = Open();
        var player = Player(voices);
        voices.PlayVoices(ClipNames.Narration.Intro());
        StepUntilClipChanges(player);
        Step(10);
        // Set by hand in mid-list, where it would otherwise be false, so that a stop which cleared
        // the flag would be caught.
        voices.IsFinishEffect = true;

        voices.StopDelayCallVoices();

        Assert.False(player.IsPlaying);
        Assert.Null(player.Clip);
        Assert.True(voices.IsFinishEffect);
        // Long enough for a step still pending from the stopped list to show itself by starting
        // another clip.
        Step(600);
        Assert.Null(player.Clip);
        Assert.True(voices.IsFinishEffect);
    }

    [Fact]
    public void A_missing_clip_counts_as_played_at_once_so_the_list_still_finishes()
    {
        var voices = Open();
        var player = Player(voices);
        // Unknown names sit in the middle and at the end. The first is passed over within the same
        // change of clip, so 入口2 directly follows 入口1; the last must not keep the list from
        // finishing.
        voices.PlayVoices(new[] { ClipNames.Narration.入口1, "没有这句话", ClipNames.Narration.入口2, "也没有" });
        Assert.Equal(ClipNames.Narration.入口1, player.Clip!.Name);
        StepUntilClipChanges(player);
        Assert.Equal(ClipNames.Narration.入口2, player.Clip!.Name);
        Step(600);
        Assert.True(voices.IsFinishEffect);

        // A list of nothing but missing clips finishes at once.
        voices.IsFinishEffect = false;
        // No frame is stepped before the assertion, so PlayVoices itself has to set the flag
        // before it returns.
        voices.PlayVoices(new[] { "没有这句话" });
        Assert.True(voices.IsFinishEffect);
    }

    [Fact]
    public void A_new_list_while_one_is_running_replaces_it_from_its_first_clip()
    {
        var voices = Open();
        var player = Player(voices);
        voices.PlayVoices(ClipNames.Narration.Intro());
        StepUntilClipChanges(player);
        Assert.Equal(ClipNames.Narration.入口1, player.Clip!.Name);

        var dish = ClipNames.Narration.ForDish(Dish.蛋挞);
        voices.PlayVoices(dish);
        // Walks the whole new list, since a step left over from the opening would show up as a
        // wrong name. The last wait ends when the clip becomes null.
        foreach (var name in dish)
        {
            Assert.Equal(name, player.Clip!.Name);
            StepUntilClipChanges(player);
        }
        Assert.True(voices.IsFinishEffect);
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_destroys_its_own_object_and_the_first_keeps_playing()
    {
        var voices = Open();
        voices.PlayVoices(ClipNames.Narration.Intro());

        Engine.LoadScene("later");
        Step(2);

        Assert.Null(GameObject.Find("second narrator"));
        Assert.Same(voices, VoiceManager.Instance);
        Assert.True(Player(voices).IsPlaying);
        // Being in the persistent scene is what carries the first manager's object through the
        // load of the later scene.
        Assert.Equal(Engine.PersistentScene, voices.GameObject.Scene);
    }

    [Fact]
    public void Each_clip_is_spoken_in_the_language_of_the_moment_it_starts_and_a_missing_one_in_the_other()
    {
        GameLanguage.Set(Engine.Settings, GameLanguage.Chinese);
        var voices = Open();
        var player = Player(voices);
        // No English recording of the third line of the opening.
        voices._englishDictionary = voices._englishDictionary.Where(c => c.Key != ClipNames.Narration.入口2).ToDictionary();

        voices.PlayVoices(ClipNames.Narration.Intro());
        Assert.Equal($"{VoiceManager.VoicesFolder}/{ClipNames.Narration.入口_大家好}", player.Clip!.ResourcePath);

        // Switched while the first line is said: the next line is English.
        GameLanguage.Set(Engine.Settings, GameLanguage.English);
        // The list was handed over while the language was Chinese, so an English clip here shows
        // that the recording is picked as each line starts. 入口2 then falls back to Chinese for
        // that one line, and 入口3 is English again.
        StepUntilClipChanges(player);
        Assert.Equal($"{VoiceManager.EnglishFolder}/{ClipNames.Narration.入口1}", player.Clip!.ResourcePath);
        StepUntilClipChanges(player);
        Assert.Equal($"{VoiceManager.VoicesFolder}/{ClipNames.Narration.入口2}", player.Clip!.ResourcePath);
        StepUntilClipChanges(player);
        Assert.Equal($"{VoiceManager.EnglishFolder}/{ClipNames.Narration.入口3}", player.Clip!.ResourcePath);
    }
}
