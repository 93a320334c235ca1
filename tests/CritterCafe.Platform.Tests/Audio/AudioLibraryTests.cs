/*
 * Exercises AudioLibrary against real wave files written to a temporary folder, plus one scene
 * load that goes through an engine's AudioSystem. xUnit builds a new instance for each test, so
 * each starts with its own folder, an empty cache and an empty log list. The constructor writes
 * the files before it creates the library, then subscribes to the static Log.Line event. The tests
 * judge the library by the clips it returns, by whether repeated loads give the same object, and
 * by the lines collected in the log.
 */
using CritterCafe.Platform.Audio;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Scenes;

namespace CritterCafe.Platform.Tests.Audio;

public sealed class AudioLibraryTests : IDisposable
{
    private readonly string _root = TestWaves.NewFolder();
    private readonly AudioLibrary _library;
    private readonly List<string> _log = new();

    public AudioLibraryTests()
    {
        TestWaves.Write(Path.Combine(_root, "Audio/Effect/chop.wav"), 0.5f);
        TestWaves.Write(Path.Combine(_root, "Audio/Lines/hello.wav"), 1.25f, 44100);
        TestWaves.Write(Path.Combine(_root, "Audio/Lines/bye.wav"), 0.75f);
        File.WriteAllText(Path.Combine(_root, "Audio/Lines/.gitkeep"), "");
        File.WriteAllText(Path.Combine(_root, "Audio/Lines/notes.txt"), "not a sound");
        // The name is right and the first four bytes match a wave header, so the lookup succeeds
        // and only the decoding can fail.
        File.WriteAllText(Path.Combine(_root, "Audio/Effect/broken.wav"), "RIFF but not really");
        _library = new AudioLibrary(_root);
        Log.Line += Collect;
    }

    public void Dispose()
    {
        // Log.Line is static and would otherwise keep this instance alive and feed it the lines of
        // later tests.
        Log.Line -= Collect;
        Directory.Delete(_root, recursive: true);
    }

    private void Collect(LogLevel level, string line) => _log.Add(line);

    [Theory]
    [InlineData("Audio/Effect/chop")]
    [InlineData("Audio/Effect/chop.wav")]
    [InlineData("/Audio\\Effect/chop")]
    public void A_clip_is_found_by_its_resource_path_and_measured(string path)
    {
        var clip = _library.Load(path);

        Assert.NotNull(clip);
        Assert.Equal("chop", clip.Name);
        Assert.Equal("Audio/Effect/chop", clip.ResourcePath);
        Assert.Equal(0.5f, clip.Length, 1e-4f);
        // Same instance, not just equal values: all three spellings must come down to one cache
        // entry, keyed without extension or leading slash.
        Assert.Same(clip, _library.Load("Audio/Effect/chop"));
    }

    [Fact]
    public void A_missing_clip_gives_null_and_one_log_line_however_often_it_is_asked_for()
    {
        Assert.Null(_library.Load("Audio/Effect/nothing"));
        Assert.Null(_library.Load("Audio/Effect/nothing"));

        // Assert.Single fails on two matches as well as on none, so the second request must stay
        // silent.
        var line = Assert.Single(_log, l => l.Contains("Audio/Effect/nothing"));
        Assert.Contains("not found", line);
    }

    [Fact]
    public void A_file_that_does_not_decode_gives_null_and_a_log_line_naming_the_file()
    {
        Assert.Null(_library.Load("Audio/Effect/broken"));
        Assert.Contains(_log, l => l.Contains("broken.wav"));
    }

    [Fact]
    public void A_folder_gives_every_clip_in_it_by_file_name_and_passes_over_other_files()
    {
        var clips = _library.LoadFolder("Audio/Lines");

        // The keys are sorted first so the test does not depend on dictionary order; .gitkeep and
        // notes.txt must be absent.
        Assert.Equal(new[] { "bye", "hello" }, clips.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(1.25f, clips["hello"].Length, 1e-4f);
        Assert.Same(clips["bye"], _library.Load("Audio/Lines/bye"));
        Assert.Empty(_library.LoadFolder("Audio/Nowhere"));
        Assert.Contains(_log, l => l.Contains("Audio/Nowhere"));
    }

    private sealed class ListingScene(string name, params string[] preload) : SceneBuilder
    {
        public override string Name => name;
        public override IEnumerable<string> Preload => preload;
        public override void Build() { }
    }

    [Fact]
    public void A_background_scene_load_reads_the_sounds_its_builder_lists_and_passes_over_other_paths()
    {
        using var engine = Frames.NewEngine(new ListingScene("kitchen", "Audio/Effect/chop", "Sprite/Egg"));
        engine.GetSystem<AudioSystem>()!.Library = _library;

        var load = engine.LoadSceneAsync("kitchen");
        // The sounds are read on a worker while frames go on.
        Assert.True(Patience.Until(() => load.IsDone, () =>
        {
            engine.Step();
            Thread.Sleep(5);
        }), $"the load never finished (progress {load.Progress})");
        // Only the chop clip may be cached. The empty log shows that Sprite/Egg was passed over,
        // not tried as a sound and reported missing.
        Assert.Equal(1, _library.CachedCount);
        Assert.Empty(_log);
    }
}
