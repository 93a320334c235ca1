/*
 * Checks the audio catalogue against the assets on disk. Clips reads the string constants of the
 * ClipNames groups by reflection and pairs each with a folder; the pairs drive the per-clip test
 * and also give the list test its set of narration names. Files are looked up through one shared
 * AudioLibrary, opened on the assets folder that RepoRoot finds by climbing to the solution file.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using CritterCafe.Audio;
using CritterCafe.Platform.Audio;

namespace CritterCafe.Tests.Audio;

/// <summary>Every clip the code names is in the game's assets, where its manager looks, and decodes to a sound.</summary>
public sealed class ClipContentTests
{
    /// <summary>
    /// Built on first use and then shared by the tests. If RepoRoot throws, Lazy keeps the
    /// exception and rethrows it at each later read of Value.
    /// </summary>
    private static readonly Lazy<AudioLibrary> Assets = new(() => new AudioLibrary(Path.Combine(RepoRoot(), "src", "CritterCafe", "assets")));

    public static TheoryData<string, string> Clips()
    {
        var data = new TheoryData<string, string>();
        // Folder and name are later joined with no separator, so the slash is added here for the
        // two voice folders. Narration appears twice because each line needs a recording in both.
        foreach (var (group, folder) in new[]
                 {
                     (typeof(ClipNames.Music), AudioManager.BGMFolder),
                     (typeof(ClipNames.Effect), AudioManager.EffectFolder),
                     (typeof(ClipNames.Narration), VoiceManager.VoicesFolder + "/"),
                     (typeof(ClipNames.Narration), VoiceManager.EnglishFolder + "/"),
                 })
        {
            // IsLiteral lets only constants through, so a clip name declared static readonly would
            // go unchecked.
            foreach (var field in group.GetFields(BindingFlags.Public | BindingFlags.Static))
                if (field.IsLiteral && field.GetRawConstantValue() is string name) data.Add(folder, name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void The_clip_exists_under_its_folder_and_has_a_length(string folder, string name)
    {
        var path = folder + name;
        Assert.True(Assets.Value.FileOf(path) is not null, $"no file for {path} under {Assets.Value.AssetRoot}");
        var clip = Assets.Value.Load(path);
        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.True(clip.Length > 0f, $"{path} has no length");
    }

    [Fact]
    public void Both_narration_folders_hold_the_same_clips()
    {
        string[] Names(string folder) => Assets.Value.LoadFolder(folder).Keys.Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(Names(VoiceManager.VoicesFolder), Names(VoiceManager.EnglishFolder));
    }

    [Fact]
    public void The_narration_lists_name_only_catalogued_clips()
    {
        var narration = Clips().Where(row => (string)row[0] == VoiceManager.VoicesFolder + "/").Select(row => (string)row[1]).ToHashSet();
        var lists = Enum.GetValues<CritterCafe.Core.Dish>().Select(ClipNames.Narration.ForDish).Append(ClipNames.Narration.Intro());
        foreach (var list in lists)
            Assert.All(list, name => Assert.Contains(name, narration));
        // Pins the number of distinct names: a new narration constant means raising it, and two
        // constants with one value would lower it.
        Assert.Equal(19, narration.Count);
    }

    // Up from the test's output folder, or, when the build went to an artifacts folder elsewhere, from this source file.
    private static string RepoRoot([CallerFilePath] string sourceFile = "")
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Path.GetDirectoryName(sourceFile) ?? "" })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "CritterCafe.sln"))) return dir.FullName;
        throw new InvalidOperationException($"CritterCafe.sln not found above {AppContext.BaseDirectory} or {sourceFile}");
    }
}
