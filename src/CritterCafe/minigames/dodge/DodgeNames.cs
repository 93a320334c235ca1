namespace CritterCafe.Minigames.Dodge;

/// <summary>The names the dodge game's code and its scene agree on: objects, tags, animations and armature parts.</summary>
public static class DodgeNames
{
    /// <summary>The UI's object; the level and the video panel find <see cref="DodgeGameUI"/> on it.</summary>
    public const string Canvas = "Canvas";

    public const string Player = "Player";
    public const string Enemys = "Enemys";

    /// <summary>The tag of every opponent's collider.</summary>
    public const string EnemyTag = "Enemy1";

    /// <summary>The tag of the triggers that take drifting clouds away.</summary>
    public const string WallTag = "Wall";

    // The versus intro and the ready-go sign
    public const string VsCatRobot = "NinjiaVsCatRobot";
    public const string VsBomb = "NinJiaVsBomb";
    public const string VsTarget = "NinjiaVsTarget";
    public const string ReadyGo = "ReadyGo2";

    // The ninja
    public const string Run = "Run";
    public const string Idle = "Idle";
    public const string Shoot = "Shoot";
    public const string IdleBack = "IdleBack";
    public const string Die = "Die";
    public const string Jump = "Jump";

    // The opponents
    public const string Hit = "Hit";
    public const string Hit2 = "Hit2";
    public const string Warning = "Warning";
    public const string FightBack = "FightBack";

    // Parts of the bomb and the target that fade in
    public const string BombBody = "块主体";
    public const string BombShadow = "炸弹阴影";
    public const string TargetShadow = "阴影";
    public const string RightEye = "右眼";
    public const string LeftEye = "左眼";
    public const string WarningSign = "警告";
}
