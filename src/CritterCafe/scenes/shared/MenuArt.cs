namespace CritterCafe.Scenes.Shared;

/// <summary>The pictures of the menus: the pause menu, the exit dialog, the grown-ups gate and the street's corner panels.</summary>
public static class MenuArt
{
    private const string Menus = "Sprite/frontend/menus/";

    public const string Pause = Menus + "btn_pause";
    public const string Play = Menus + "btn_play";
    public const string Replay = Menus + "btn_replay";
    public const string Home = Menus + "btn_home";
    public const string Quit = Menus + "btn_quit";
    public const string Close = Menus + "btn_close";
    public const string Ok = Menus + "btn_ok";
    public const string Music = Menus + "btn_music";
    public const string MusicOff = Menus + "btn_music_off";
    public const string Effects = Menus + "btn_effects";
    public const string EffectsOff = Menus + "btn_effects_off";
    public const string Voice = Menus + "btn_voice";
    public const string VoiceOff = Menus + "btn_voice_off";
    public const string SwitchOn = Menus + "switch_on";
    public const string SwitchOff = Menus + "switch_off";
    public const string Gear = Menus + "btn_gear";
    public const string Games = Menus + "btn_games";
    public const string More = Menus + "btn_more";
    public const string Mail = Menus + "btn_mail";
    public const string Star = Menus + "btn_star";
    public const string Web = Menus + "btn_web";
    public const string Privacy = Menus + "btn_privacy";
    public const string GateButton = Menus + "gate_button";
    public const string GateRing = Menus + "gate_ring";
    public const string GateRingTrack = Menus + "gate_ring_track";
    public const string Card = Menus + "card";
    public const string Dim = Menus + "dim";

    /// <summary>The folder (under Sprite/) the more-games icons are named in.</summary>
    public const string GameIconFolder = "frontend/menus/games/";

    /// <summary>What the pause menu, the exit dialog and the gate show.</summary>
    public static IEnumerable<string> Persistent => new[]
    {
        Pause, Play, Replay, Home, Quit, Close, Ok, GateButton, GateRing, GateRingTrack, Dim, UiArt.Panel,
        Mail, Star, Web, More,
    };
}
