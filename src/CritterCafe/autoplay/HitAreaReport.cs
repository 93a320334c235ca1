using CritterCafe.Platform.Core;
using CritterCafe.Scenes.Shared;

namespace CritterCafe.Autoplay;

/// <summary>
/// The hit-area measure: every scene of the game opened headless with a fresh game state, each pressable thing
/// listed with its hit area in pixels of a 1280x720 window, a SMALL line for each under 96x96 px, and a last line
/// with the counts.
/// </summary>
public static class HitAreaReport
{
    /// <summary>Writes the report; returns how many things were under 96x96 px.</summary>
    public static int Write(TextWriter output, bool listAll, IReadOnlyCollection<string>? only = null)
    {
        var registry = GameScenes.Create();
        using var engine = new Engine(registry) { ErrorPolicy = ErrorPolicy.LogAndContinue, ScenePreparer = null };
        GameMenusBuilder.Install(engine);
        var tour = new HitAreaTour(engine);
        int things = 0, scenes = 0, small = 0;
        foreach (var visit in HitAreaTour.Visits(registry.Names))
        {
            if (only is not null && !only.Contains(visit.Scene) && !only.Contains(visit.Label)) continue;
            var targets = tour.Measure(visit);
            scenes++;
            foreach (var t in targets)
            {
                things++;
                if (t.Small)
                {
                    small++;
                    output.WriteLine($"SMALL {t.Scene} {t.Name} {t.Width}x{t.Height}");
                }
                else if (listAll) output.WriteLine($"ok    {t.Scene} {t.Name} {t.Width}x{t.Height}");
            }
        }
        output.WriteLine($"targets: {things} pressable things in {scenes} scenes, {small} under 96x96 px");
        return small;
    }
}
