/*
 * Checks the shipped armature files against the assets folder on disk, then runs one of them in a
 * live engine. Both tests get the folder from AssetsFolder, which climbs the parent folders until
 * one holds CritterCafe.sln. The second test also points the static ArmatureData.AssetsRoot at it,
 * and puts the old value back because the setting outlives the test.
 */
using System.Runtime.CompilerServices;
using CritterCafe.Platform.Animation;

namespace CritterCafe.Platform.Tests.Animation;

/// <summary>Every armature the game ships loads, and every picture it names exists as an SVG under assets.</summary>
public sealed class ArmatureContentTests
{
    // The repository is found from this source file's own path (builds may put their output anywhere), else from the output.
    private static string AssetsFolder([CallerFilePath] string sourceFile = "")
    {
        // The compiler fills in sourceFile at the call, so callers pass nothing. The first start
        // is climbed to the top before the second is tried, and an empty start is skipped.
        foreach (var start in new[] { Path.GetDirectoryName(sourceFile), AppContext.BaseDirectory })
            for (var dir = string.IsNullOrEmpty(start) ? null : new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "CritterCafe.sln")))
                    return Path.Combine(dir.FullName, "src", "CritterCafe", "assets");
        throw new InvalidOperationException($"CritterCafe.sln not found above {sourceFile} or {AppContext.BaseDirectory}");
    }

    [Fact]
    public void Every_armature_file_loads_and_its_pictures_exist()
    {
        var assets = AssetsFolder();
        var files = Directory.GetFiles(Path.Combine(assets, "armatures"), "*.json", SearchOption.AllDirectories);
        Assert.NotEmpty(files);

        // Faults are gathered so that one run reports every bad file; an exception other than
        // ArmatureFormatException still ends the test at once.
        var faults = new List<string>();
        foreach (var file in files)
        {
            try
            {
                var data = ArmatureData.Load(file);
                foreach (var picture in data.Pictures)
                    if (!File.Exists(Path.Combine(assets, picture + ".svg")))
                        faults.Add($"{Path.GetRelativePath(assets, file)}: picture \"{picture}\" has no {picture}.svg");
            }
            catch (ArmatureFormatException e)
            {
                faults.Add(e.Message);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_sample_star_dropped_into_a_scene_by_name_plays_its_default_animation_by_itself()
    {
        var root = ArmatureData.AssetsRoot;
        using var engine = Frames.NewEngine();
        try
        {
            ArmatureData.AssetsRoot = AssetsFolder();
            var star = new Platform.Core.GameObject("star").AddComponent<Armature>();
            star.File = "dev/star";
            Assert.NotNull(star.GetSlot("eyes"));
            // At 60 frames a second this is 1.5 seconds, so exactly one finished loop needs a
            // Bounce longer than 0.75 and at most 1.5 seconds.
            engine.Step(90);
            Assert.Equal("Bounce", star.CurrentAnimation);
            Assert.True(star.IsPlaying);
            Assert.Equal(1, star.CompletedLoops);
        }
        finally
        {
            ArmatureData.AssetsRoot = root;
        }
    }
}
