using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Services.Analytics;

/// <summary>
/// The game's analytics: written to the developer log on this machine and nowhere else. There is no network code
/// in the game; the reports are for the developer reading the log of a run.
/// </summary>
public static class Analytics
{
    public static bool Started
    {
        get => SlotStarted.Value;
        private set => SlotStarted.Value = value;
    }

    private static readonly EngineLocal<bool> SlotStarted = new();

    public static void Start(string appKey, string channel, bool verbose)
    {
        Started = true;
        Log.Info($"analytics: started (key '{appKey}', channel '{channel}', verbose {verbose}); reports go to this log only");
    }

    public static void LevelStarted(string level) => Log.Info($"analytics: level start {level}");

    public static void LevelFinished(string level) => Log.Info($"analytics: level finish {level}");
}
