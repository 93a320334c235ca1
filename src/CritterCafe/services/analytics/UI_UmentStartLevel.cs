using CritterCafe.Platform.Core;

namespace CritterCafe.Services.Analytics;

/// <summary>Reports its scene as a level start when the scene starts.</summary>
public sealed class UI_UmentStartLevel : Component
{
    public string levelName = "";

    protected override void Start() => Analytics.LevelStarted(levelName);
}
