/*
 * Gathers the resource paths of the dodge game in one place, so that the scene builders and the
 * preload list draw on the same names. Picture and UiPicture turn short names into full paths, and
 * ScenePictures runs its lists through them before adding pictures borrowed from other scenes.
 * DodgeGameScene returns that list from Preload, so a picture newly used in the scene should be
 * added there too.
 */
using CritterCafe.Scenes.Shared;

namespace CritterCafe.Scenes.Dodge;

/// <summary>The dodge game's pictures and armatures, by resource path.</summary>
public static class DodgeArt
{
    /// <summary>
    /// Ends with a slash because names are joined on directly; Ui is built from it and moves along
    /// with it.
    /// </summary>
    public const string Folder = "Sprite/dodge/";
    public const string Ui = Folder + "ui/";

    /// <summary>Armatures, relative to assets/armatures.</summary>
    public const string NinjaArmature = "dodge/ninja";
    public const string RobotArmature = "dodge/cat_robot";
    public const string BombArmature = "dodge/bomb";
    public const string TargetArmature = "dodge/target";
    /// <summary>
    /// DodgeGameScene builds this and ReadyArmature as inactive objects and hands them to the UI.
    /// </summary>
    public const string VersusArmature = "dodge/versus";
    public const string ReadyArmature = "dodge/ready_go";

    public static string Picture(string name) => Folder + name;
    /// <summary>
    /// Only joins text and does not check that the picture exists: "stars_2" gives
    /// "Sprite/dodge/ui/stars_2".
    /// </summary>
    public static string UiPicture(string name) => Ui + name;

    /// <summary>Every picture of the scene, rasterised while the loading screen holds.</summary>
    public static IEnumerable<string> ScenePictures => new[]
        {
            "bg_garden", "door", "ninja_head", "ninja_head_back", "ninja_body", "ninja_arm", "ninja_leg", "shuriken", "heart",
            "shadow", "dizzy", "robot_body", "robot_eyes_x", "bomb_body", "bomb_glow", "spark", "streak", "target_body",
            "target_eye", "target_angry", "warning", "zap", "puff", "blast", "vs_left", "vs_right", "vs_badge", "light_box",
            "lamp_red", "lamp_yellow", "lamp_green", "go_burst",
        }.Select(Picture)
        .Concat(new[]
        {
            "btn_pause", "btn_play", "btn_restart", "btn_next", "btn_retry", "btn_no", "btn_ok", "btn_watch", "watch_glow",
            "board_levels", "panel_pause", "panel_result", "panel_continue", "panel_small", "tile_robot", "tile_bomb",
            "tile_target", "lock", "stars_1", "stars_2", "stars_3", "timer_panel", "pause_badge", "ribbon", "tv_cupcake",
            "tv_sad", "dim",
        }.Select(UiPicture))
        .Concat(new[]
        {
            UiArt.BackButton, UiArt.StarSparkle, "Sprite/story/intro/cloud_big",
            "Sprite/story/intro/cloud_small", "Sprite/story/intro/sun_rays", "Sprite/frontend/loading/mascot_body",
            "Sprite/frontend/loading/mascot_top", "Sprite/frontend/loading/mascot_eyes",
        });
}
