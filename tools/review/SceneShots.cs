namespace CritterCafe.Review;

/// <summary>The three pictures of one scene of a run, as the game's --review wrote them, and how long it lasted.</summary>
internal sealed record SceneShots(string Scene, int Frames, string Start, string Half, string End)
{
    public const string LoadingScene = "SceneLoading";

    /// <summary>
    /// The scenes of a run folder in the order they were shown, from its scenes.txt. The loading screen is kept
    /// once: it looks the same every time.
    /// </summary>
    public static List<SceneShots> Read(string folder)
    {
        var list = new List<SceneShots>();
        var index = Path.Combine(folder, "scenes.txt");
        if (!File.Exists(index)) return list;
        var loadingSeen = false;
        foreach (var line in File.ReadAllLines(index))
        {
            var parts = line.Split('\t');
            if (parts.Length < 3 || !int.TryParse(parts[2], out var frames)) continue;
            var scene = parts[1];
            if (scene == LoadingScene)
            {
                if (loadingSeen) continue;
                loadingSeen = true;
            }
            var stem = Path.Combine(folder, $"{parts[0]}-{Safe(scene)}");
            list.Add(new SceneShots(scene, frames, stem + "-start.png", stem + "-half.png", stem + "-end.png"));
        }
        return list;
    }

    // As the game names the files.
    private static string Safe(string name) =>
        new(name.Select(c => Path.GetInvalidFileNameChars().Contains(c) || c is '\\' or '/' or ':' or '*' or '?' or '"' or '<' or '>' or '|' ? '_' : c).ToArray());
}
