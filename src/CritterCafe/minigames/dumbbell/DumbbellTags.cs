/*
 * Holds only compile-time strings, with no state or call order; letter case is part of each value,
 * as in "Wall" beside "coin".
 */
namespace CritterCafe.Minigames.Dumbbell;

/// <summary>The tags and object names the dumbbell game's pieces find each other by.</summary>
public static class DumbbellTags
{
    public const string Wall = "Wall";
    public const string Coin = "coin";
    public const string Clock = "clock";
    public const string Target = "target";
    public const string LeftEnd = "dumbbell";
    /// <summary>
    /// Differs from LeftEnd in the last letter alone, so only a whole-string comparison tells the
    /// two ends apart.
    /// </summary>
    public const string RightEnd = "dumbbelr";

    public const string Left = "Left";
    public const string Right = "Right";
    public const string DumbbellObject = "Dumbbell";
    /// <summary>
    /// Same text as Target but a separate constant, so changing one leaves the other behind.
    /// </summary>
    public const string FirstTarget = "target";
    public const string CanvasObject = "Canvas";
    public const string LevelObject = "Level";
    public const string CameraObject = "Camera";
    /// <summary>
    /// Equals CameraObject in the same way.
    /// </summary>
    public const string CameraTrigger = "Camera";
    public const string Respawn = "PlayerRespawn";
    public const string Respawn1 = "PlayerRespawn1";
    public const string CoinText = "Text";
    public const string AgainPanel = "AgainLevel";
    public const string TimeBar = "Scrollbar";
}
