/*
 * Follows a picture from its path to its pixels and out of memory again. SpriteLibrary loads
 * sprites by size alone and makes pixels per path and scale, kept in memory and, when given a
 * folder, in a disk cache too. Later tests run an engine in which SpritePreparer gets a scene's
 * pictures ready, before its first frame or in the background, and PictureResidency says which
 * ones to keep when the scene changes. The counters RasterisedCount, DiskHits and RasterCount tell
 * drawing, reading back and holding in memory apart.
 */
using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Tests.Rendering;

public sealed class SpriteLibraryTests : IDisposable
{
    private readonly TestPictures _pictures = new();

    public void Dispose() => _pictures.Dispose();

    /// <summary>
    /// Each library starts with nothing in memory. Two made with the disk cache share one folder,
    /// so the second behaves like the next start of the program.
    /// </summary>
    private SpriteLibrary NewLibrary(bool diskCache = false) => new(_pictures.Assets, diskCache ? _pictures.Cache : null);

    [Theory]
    [InlineData("Sprite/Block", 200f, 100f)]
    [InlineData("Sprite/ViewBoxOnly", 60f, 30f)]
    [InlineData("Sprite/Pixels", 64f, 48f)]
    public void A_picture_s_size_is_its_svg_size_without_drawing_it(string path, float w, float h)
    {
        var sprite = NewLibrary().Load(path);

        Assert.NotNull(sprite);
        Assert.Equal(new Vector2(w, h), sprite.PixelSize);
        // A hundred picture pixels make one world unit: 200 by 100 becomes 2 by 1.
        Assert.Equal(new Vector2(w / 100f, h / 100f), sprite.WorldSize);
        Assert.Equal(new Vector2(0.5f), sprite.Pivot);
    }

    [Theory]
    [InlineData("Sprite/Missing", "not found")]
    [InlineData("Sprite/Broken", "malformed XML")]
    [InlineData("Sprite/NotSvg", "<html>")]
    [InlineData("Sprite/NoSize", "width and height")]
    [InlineData("../outside", "not a resource path")]
    public void A_missing_or_broken_picture_gives_null_and_one_log_line(string path, string reason)
    {
        using var log = new LogCapture();
        var library = NewLibrary();

        Assert.Null(library.Load(path));
        Assert.Null(library.Load(path));
        // Loading twice and then asking for pixels must still leave a single log line, so a
        // failure is remembered for its path.
        Assert.Null(library.GetRaster(path, 1f));

        var error = Assert.Single(log.Errors);
        Assert.Contains(path, error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Sprites_are_cached_by_path_whatever_way_the_path_is_written()
    {
        var library = NewLibrary();
        var a = library.Load("Sprite/Block");

        Assert.Same(a, library.Load("Sprite/Block.svg"));
        // The extension, a leading slash and backslashes are all evened out before the lookup.
        Assert.Same(a, library.Load("/Sprite\\Block"));
    }

    [Fact]
    public void Pixels_are_made_at_the_asked_scale_with_premultiplied_alpha()
    {
        var raster = NewLibrary().GetRaster("Sprite/Block", 0.5f);

        Assert.NotNull(raster);
        Assert.Equal((100, 50), (raster.Width, raster.Height));
        // #ef6f6c at half opacity, premultiplied: each colour channel at most the alpha.
        var (r, g, b, a) = (raster.Pixels[0], raster.Pixels[1], raster.Pixels[2], raster.Pixels[3]);
        // Half of 255 is about 128 for the alpha, and red 0xef is 239, which halves to about 120;
        // the ranges leave room for rounding.
        Assert.InRange(a, 126, 129);
        Assert.InRange(r, 117, 121);
        Assert.True(g <= a && b <= a);
    }

    [Fact]
    public void A_second_start_reads_pixels_from_the_disk_cache_and_a_corrupt_cache_is_drawn_afresh()
    {
        var first = NewLibrary(diskCache: true);
        var made = first.GetRaster("Sprite/Block", 0.75f)!;
        Assert.Equal(1, first.RasterisedCount);

        var second = NewLibrary(diskCache: true);
        var read = second.GetRaster("Sprite/Block", 0.75f)!;
        // No drawing and one disk hit: the pixels came from the file that the first library wrote.
        Assert.Equal((0, 1), (second.RasterisedCount, second.DiskHits));
        Assert.Equal(made.Pixels, read.Pixels);

        foreach (var file in Directory.GetFiles(_pictures.Cache, "*.px", SearchOption.AllDirectories))
        {
            var bytes = File.ReadAllBytes(file);
            // Flips some bits of one byte in the middle. The file keeps its length, so the damage
            // can only be noticed from the content.
            bytes[bytes.Length / 2] ^= 0x5a;
            File.WriteAllBytes(file, bytes);
        }
        var third = NewLibrary(diskCache: true);
        var redrawn = third.GetRaster("Sprite/Block", 0.75f)!;
        Assert.Equal((1, 0), (third.RasterisedCount, third.DiskHits));
        Assert.Equal(made.Pixels, redrawn.Pixels);
    }

    [Fact]
    public void Files_of_the_older_cache_layout_are_removed_once_and_the_current_ones_stay_readable()
    {
        var library = NewLibrary(diskCache: true);
        library.GetRaster("Sprite/Block", 1f);
        var current = Directory.GetFiles(_pictures.Cache, "*.px", SearchOption.AllDirectories).Single();
        // The name is 64 characters and "_100" inside a two-letter folder. RemoveOlderLayout must
        // pick out this file and leave the current one, which has the same extension.
        var old = Path.Combine(_pictures.Cache, "ab", new string('a', 64) + "_100.px");
        Directory.CreateDirectory(Path.GetDirectoryName(old)!);
        File.WriteAllBytes(old, [1, 2, 3]);
        var cache = new RasterDiskCache(_pictures.Cache);

        Assert.Equal(1, cache.RemoveOlderLayout());
        Assert.False(File.Exists(old));
        Assert.True(File.Exists(current));
        File.WriteAllBytes(old, [1, 2, 3]);
        Assert.Equal(0, cache.RemoveOlderLayout()); // tidied once: the marker stops a second walk

        // A fresh library has no pixels in memory, so a disk hit shows that the tidying left the
        // current file readable.
        var again = NewLibrary(diskCache: true);
        again.GetRaster("Sprite/Block", 1f);
        Assert.Equal((0, 1), (again.RasterisedCount, again.DiskHits));
    }

    [Fact]
    public void An_edited_picture_is_not_served_from_the_cache_of_its_old_content()
    {
        NewLibrary(diskCache: true).GetRaster("Sprite/Block", 1f);
        // Path and size stay the same and only the content changes, so a cache that looked at
        // those two alone would serve the old pixels.
        _pictures.Write("Sprite/Block", """<svg xmlns="http://www.w3.org/2000/svg" width="200" height="100"><rect width="200" height="100" fill="#000"/></svg>""");

        var fresh = NewLibrary(diskCache: true);
        var raster = fresh.GetRaster("Sprite/Block", 1f)!;

        Assert.Equal(1, fresh.RasterisedCount);
        // The new fill is opaque, while the old picture's alpha was about 128, so this tells the
        // two apart.
        Assert.Equal(255, raster.Pixels[3]);
    }

    [Fact]
    public void Preparing_many_pictures_makes_all_their_pixels_and_skips_unknown_ones()
    {
        for (var i = 0; i < 12; i++)
            _pictures.Write($"Sprite/Many{i}", $"""<svg xmlns="http://www.w3.org/2000/svg" width="{40 + i}" height="40"><circle cx="20" cy="20" r="18"/></svg>""");
        var library = NewLibrary();
        using var log = new LogCapture();

        // The unknown picture must not stop the batch: twelve are drawn and one error is logged.
        library.Prepare(Enumerable.Range(0, 12).Select(i => $"Sprite/Many{i}").Append("Sprite/Nope"), 1.5f);

        Assert.All(Enumerable.Range(0, 12), i => Assert.True(library.HasRaster($"Sprite/Many{i}", 1.5f)));
        Assert.Equal(12, library.RasterisedCount);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Staging_puts_pictures_in_the_disk_cache_not_in_memory_and_drawing_reads_them_back()
    {
        var library = NewLibrary(diskCache: true);
        using var log = new LogCapture();

        library.Stage(["Sprite/Block", "Sprite/Pixels", "Sprite/Nope"], 1f);
        library.Stage(["Sprite/Block"], 1f); // already there: only looked at

        Assert.Equal(0, library.RasterCount);
        // Block and Pixels were drawn once each; the second Stage call found Block on disk and
        // added nothing.
        Assert.Equal(2, library.RasterisedCount);
        Assert.True(library.IsStaged("Sprite/Block", 1f));
        // Staging holds for one scale only, since other scales need other pixels.
        Assert.False(library.IsStaged("Sprite/Block", 2f));
        Assert.NotNull(library.GetRaster("Sprite/Block", 1f));
        Assert.Equal(1, library.DiskHits);
        Assert.Equal(2, library.RasterisedCount);
        Assert.Single(log.Errors); // the unknown picture
    }

    [Fact]
    public void Staging_keeps_the_pixels_in_memory_when_the_disk_cache_cannot_be_written()
    {
        // A plain file in the folder's place makes every cache write fail, with no need to change
        // permissions.
        File.WriteAllText(_pictures.Cache, "a file where the cache folder should be");
        var library = NewLibrary(diskCache: true);
        using var log = new LogCapture();

        library.Stage(["Sprite/Block"], 1f);

        Assert.True(library.HasRaster("Sprite/Block", 1f));
        Assert.NotNull(library.GetRaster("Sprite/Block", 1f));
        // Still 1 after GetRaster: the pixels kept in memory were used and the picture was not
        // drawn again.
        Assert.Equal(1, library.RasterisedCount);
        Assert.Contains(log.Lines, l => l.text.Contains("cannot be written"));
    }

    [Fact]
    public void A_scene_s_listed_pictures_are_rasterised_while_it_loads_in_the_background()
    {
        var library = NewLibrary();
        library.RasterScale = 0.5f;
        var scene = new ListingScene("Next", "Sprite/Block", "Sprite/Pixels", "Audio/Effect/door");
        using var engine = Frames.NewEngine(scene);
        // The library has to be set before the load starts, because the preparer draws into it
        // while the load runs.
        engine.GetSystem<SpritePreparer>()!.Library = library;
        using var log = new LogCapture();

        var op = engine.LoadSceneAsync("Next");
        // The engine is stepped on this thread while the pictures are drawn on others; the short
        // sleep gives those a chance to run between steps.
        Assert.True(Patience.Until(() => op.IsDone, () =>
        {
            engine.Step();
            if (!op.IsDone) Thread.Sleep(1);
        }), $"the load never finished (progress {op.Progress})");
        Assert.True(library.HasRaster("Sprite/Block", 0.5f));
        Assert.True(library.HasRaster("Sprite/Pixels", 0.5f));
        Assert.Empty(log.Errors); // the sound in the list is not taken for a missing picture
    }

    [Fact]
    public void While_a_load_holds_its_staged_pictures_are_known_for_that_scene_only()
    {
        var library = NewLibrary();
        library.RasterScale = 0.5f;
        // Block is listed twice, with and without its extension, and must come out once, under the
        // path without it.
        var scene = new ListingScene("Next", "Sprite/Block.svg", "Sprite/Pixels", "Sprite/Block", "Audio/Effect/door");
        using var engine = Frames.NewEngine(scene, new ListingScene("Other"));
        var preparer = engine.GetSystem<SpritePreparer>()!;
        preparer.Library = library;

        var op = engine.LoadSceneAsync("Next");
        // With activation held back the scene stays pending once its pictures are done, which
        // gives the test time to ask for the staged list. The loop below therefore waits for a
        // progress of 0.9 and not for IsDone, which would not come.
        op.AllowSceneActivation = false;
        Assert.True(Patience.Until(() => op.Progress >= 0.9f, () =>
        {
            engine.Step();
            if (op.Progress < 0.9f) Thread.Sleep(1);
        }), $"the load's pictures were never staged (progress {op.Progress})");

        Assert.Equal(["Sprite/Block", "Sprite/Pixels"], preparer.StagedFor(engine.PendingBuilder));
        // The staged list belongs to the scene being loaded; asking for another one gives null,
        // not an empty list.
        Assert.Null(preparer.StagedFor(engine.Registry.Get("Other")));
        op.AllowSceneActivation = true;
        engine.Step();
        Assert.Null(preparer.StagedFor(engine.PendingBuilder));
    }

    [Fact]
    public void Every_picture_a_built_scene_references_is_rasterised_before_its_first_frame()
    {
        var library = NewLibrary();
        library.RasterScale = 1f;
        var block = library.Load("Sprite/Block");
        var scene = new TestScene("Shop", _ =>
        {
            // An inactive object may be switched on at any time, so its sprite has to be ready
            // too. The particle system names no sprite and so needs the built-in soft dot.
            var hidden = new GameObject("Hidden");
            hidden.AddComponent<SpriteRenderer>().Sprite = block;
            hidden.SetActive(false);
            new GameObject("Glow").AddComponent<ParticleSystem>();
        });
        using var engine = Frames.NewEngine(scene);
        engine.GetSystem<SpritePreparer>()!.Library = library;

        engine.LoadScene("Shop");
        engine.Step();

        Assert.True(library.HasRaster("Sprite/Block", 1f));
        Assert.True(library.HasRaster(BuiltinSprites.SoftDotPath, 1f));
    }

    [Fact]
    public void A_scene_loaded_at_once_has_its_listed_pictures_drawn_in_the_background_after_its_first_second()
    {
        var library = NewLibrary();
        library.RasterScale = 0.5f;
        using var engine = Frames.NewEngine(new ListingScene("Street", "Sprite/Block", "Sprite/Pixels"));
        engine.GetSystem<SpritePreparer>()!.Library = library;

        engine.LoadScene("Street");
        // Thirty steps fall short of the wait after a scene's start; the forty that follow take it
        // past that point and the background drawing begins.
        engine.Step(30);
        Assert.False(library.HasRaster("Sprite/Block", 0.5f)); // not while its first frames are drawn

        engine.Step(40);
        // The result is left unused because the two checks below say which picture is missing if
        // time runs out.
        Patience.Until(() => library.HasRaster("Sprite/Block", 0.5f) && library.HasRaster("Sprite/Pixels", 0.5f));
        Assert.True(library.HasRaster("Sprite/Block", 0.5f));
        Assert.True(library.HasRaster("Sprite/Pixels", 0.5f));
    }

    [Fact]
    public void Ahead_of_the_window_only_what_the_first_frame_draws_is_rasterised()
    {
        var library = NewLibrary();
        var block = library.Load("Sprite/Block");
        var pixels = library.Load("Sprite/Pixels");
        var scene = new TestScene("Shop", _ =>
        {
            var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>();
            new GameObject("Shown").AddComponent<SpriteRenderer>().Sprite = block;
            var hidden = new GameObject("Hidden");
            hidden.AddComponent<SpriteRenderer>().Sprite = pixels;
            hidden.SetActive(false);
        });
        using var engine = Frames.NewEngine(scene);
        engine.LoadScene("Shop");
        // Builds the scene without running a frame, so Prepare has to work out from the built
        // objects what the first frame would show.
        engine.ActivatePendingScene();

        FirstFramePictures.Prepare(engine, library, 0.5f);

        Assert.True(library.HasRaster("Sprite/Block", 0.5f));
        Assert.False(library.HasRaster("Sprite/Pixels", 0.5f));
        Assert.Equal(0f, library.RasterScale); // the window sets the scale when it draws
    }

    [Fact]
    public void On_a_change_of_scene_only_the_pictures_the_new_scene_uses_or_lists_are_kept()
    {
        var library = NewLibrary();
        var block = library.Load("Sprite/Block")!;
        var pixels = library.Load("Sprite/Pixels")!;
        var kitchen = new TestScene("Kitchen", _ => new GameObject("Table").AddComponent<SpriteRenderer>().Sprite = block);
        var garden = new ListingScene("Garden", "Sprite/ViewBoxOnly.svg");
        using var engine = Frames.NewEngine(kitchen, garden);
        // This object outlives both scene changes, which is why Sprite/Pixels is in both sets
        // although neither scene uses or lists it.
        var kept = new GameObject(engine, "Kept");
        kept.AddComponent<SpriteRenderer>().Sprite = pixels;
        engine.DontDestroyOnLoad(kept);
        var residency = new PictureResidency();

        engine.LoadScene("Kitchen");
        engine.Step();
        Assert.Equal(new[] { "Sprite/Block", "Sprite/Pixels" }, residency.SceneChanged(engine)!.Order());
        // Null means that the scene is still the same, so there is nothing to release; the set
        // comes only with the first call after a change.
        Assert.Null(residency.SceneChanged(engine));

        foreach (var p in new[] { "Sprite/Block", "Sprite/Pixels", "Sprite/ViewBoxOnly", BuiltinSprites.SoftDotPath }) library.GetRaster(p, 1f);
        engine.LoadScene("Garden");
        engine.Step();
        var keep = residency.SceneChanged(engine)!;
        // Garden builds no objects, so its picture is known from its list alone, and the .svg
        // ending is dropped to match the library's paths.
        Assert.Equal(new[] { "Sprite/Pixels", "Sprite/ViewBoxOnly" }, keep.Order());

        // Of the four pictures in memory only Block goes. The soft dot isn't in the set either,
        // but the library keeps it, which leaves three.
        Assert.Equal(1, library.ReleaseRastersExcept(keep));
        Assert.False(library.HasRaster("Sprite/Block", 1f));
        Assert.True(library.HasRaster("Sprite/ViewBoxOnly", 1f));
        Assert.True(library.HasRaster(BuiltinSprites.SoftDotPath, 1f));
        Assert.Equal(3, library.RasterCount);
    }

    [Fact]
    public void The_pictures_of_a_scene_that_keeps_them_resident_are_kept_whatever_scene_is_active()
    {
        var library = NewLibrary();
        var block = library.Load("Sprite/Block")!;
        var kitchen = new TestScene("Kitchen", _ => new GameObject("Table").AddComponent<SpriteRenderer>().Sprite = block);
        // This scene is registered but never loaded; the flag alone must keep its listed pictures.
        var loading = new ListingScene("Loading", "Sprite/Pixels.svg") { Resident = true };
        using var engine = Frames.NewEngine(kitchen, loading, new ListingScene("Garden", "Sprite/ViewBoxOnly"));
        var residency = new PictureResidency();

        engine.LoadScene("Kitchen");
        engine.Step();

        Assert.Equal(["Sprite/Pixels"], residency.Resident(engine));
        Assert.Equal(["Sprite/Block", "Sprite/Pixels"], residency.SceneChanged(engine)!.Order());
    }

    /// <summary>
    /// Builds nothing, so its pictures can be learned only from the Preload list and never from
    /// sprites in the scene.
    /// </summary>
    private sealed class ListingScene(string name, params string[] preload) : Platform.Scenes.SceneBuilder
    {
        public bool Resident { get; init; }
        public override string Name => name;
        public override IEnumerable<string> Preload => preload;
        public override bool KeepsPicturesResident => Resident;
        public override void Build() { }
    }
}
