using CritterCafe.Platform.Core;

namespace CritterCafe.Services.Analytics;

/// <summary>Reports its scene as a level finish when the scene starts.</summary>
public sealed class UI_UmengEndLevel : Component
{
    public string levelName = "";

    protected override void Start() => Analytics.LevelFinished(levelName);
}
