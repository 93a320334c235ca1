using System.Diagnostics;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;

namespace CritterCafe.Bench;

/// <summary>
/// Frame cost of some scenes headless (logic, physics, animation and UI layout, without drawing): milliseconds and
/// managed bytes allocated per frame once settled, and gen-0 collections.
/// </summary>
public static class HeadlessScenes
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1200;
        // The two development scenes are only in a development build of the game.
        var known = GameScenes.Create().Names.ToHashSet();
        var scenes = new[] { SceneNames.Entrance, SceneNames.Restaurant, SceneNames.SceneLoading, "gallery", "playground" }.Where(known.Contains).ToArray();
        Console.WriteLine($"{"scene",-14} {"frames",7} {"ms/frame",9} {"bytes/frame",12} {"gen0",5}");
        foreach (var name in scenes)
        {
            var engine = new Engine(GameScenes.Create()) { ErrorPolicy = ErrorPolicy.LogAndContinue, ScenePreparer = null };
            EntranceMgr.IntroShown = true;
            GameData.Instance.PlayerName = "小狗";
            engine.LoadScene(name);
            for (var i = 0; i < 300; i++) engine.Step(1f / 60f, default(InputSnapshot));

            var gc0 = GC.CollectionCount(0);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++) engine.Step(1f / 60f, default(InputSnapshot));
            clock.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Console.WriteLine($"{name,-14} {frames,7} {clock.Elapsed.TotalMilliseconds / frames,9:F3} {allocated / frames,12:F0} {GC.CollectionCount(0) - gc0,5}");
            engine.Dispose();
        }
        return 0;
    }
}
