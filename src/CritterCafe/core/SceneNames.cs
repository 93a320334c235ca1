/*
 * Names the scenes that the loading code and the dish chains refer to. DishSteps strings the
 * cooking scenes together in playing order, and SceneMgr passes a chosen name to the loading
 * scene. They must stay constants, because DishSteps matches Plating and Eating in patterns, which
 * accept only constant values.
 */
namespace CritterCafe.Core;

/// <summary>The game's scene names, in one place.</summary>
public static class SceneNames
{
    /// <summary>
    /// SceneMgr loads this before each target and treats a change as finished only when a scene of
    /// another name becomes active.
    /// </summary>
    public const string SceneLoading = "SceneLoading";
    /// <summary>
    /// SceneLoadingCtrl falls back to this scene when the requested name is unknown.
    /// </summary>
    public const string Entrance = "游戏入口";
    public const string Restaurant = "关卡选择";
    /// <summary>
    /// Shared by the dishes that are plated; the macaron chain goes straight from its filling to
    /// Eating.
    /// </summary>
    public const string Plating = "摆盘";
    public const string Eating = "吃东西";
    public const string DodgeGame = "DodgeGame";
    public const string SuperRotater = "SuperRotater";
    public const string SushiMaze = "寿司迷宫";

    // Sandwich
    public const string Fry = "煎东西";
    public const string Toast = "烤面包";
    public const string ButterAndAssemble = "涂牛油拼三明治";

    // Fried dough sticks
    public const string DoughSticksEggs = "油条过滤鸡蛋";
    /// <summary>
    /// The one step DishSteps.Celebrates answers false for.
    /// </summary>
    public const string KneadDough = "和面团";
    public const string CutDough = "切面团";
    public const string DeepFry = "炸油条";

    // Macarons
    public const string SiftFlour = "抖面粉";
    public const string AddColour = "加颜色";
    public const string PipeShells = "挤酱料";
    public const string BakeMacarons = "烤马卡龙";
    public const string AddFilling = "加酱料";

    // Waffles
    public const string WaffleEggs = "华夫饼过滤鸡蛋";
    public const string WaffleStir = "华夫饼搅拌";
    public const string WaffleButter = "华夫饼刷牛油";

    // Egg tarts
    public const string EggTartEggs = "蛋挞过滤鸡蛋";
    public const string CutPastry = "抠面皮";
    public const string PressPastry = "压面皮";
    public const string PourFilling = "倒面酱";
    public const string BakeEggTarts = "烤蛋挞";
}
