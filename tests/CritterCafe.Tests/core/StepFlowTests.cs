/*
 * Checks what StepFlow.Finish does at the end of a cooking step: show the effect, then announce
 * the next scene on the progress panel or load it directly. The fixture registers empty scenes
 * under the step names, so only the flow itself is under test. Listeners on the bus write each
 * message into _sent as text, and FinishIn loads a scene, finishes it and returns that text on one
 * line. The expected strings are compared whole, so wording, order and number of messages all
 * matter.
 */
using CritterCafe.Core;
using CritterCafe.Platform.Scenes;

namespace CritterCafe.Tests.Core;

public sealed class StepFlowTests : GameFixture
{
    private readonly List<string> _sent = new();

    /// <summary>An empty scene under each step's name, and one that is no dish's step.</summary>
    private static SceneRegistry Steps()
    {
        var registry = new SceneRegistry();
        foreach (var name in DishSteps.AllStepScenes) registry.Add(new LambdaScene(name));
        registry.Add(new LambdaScene("step"));
        registry.Add(new LambdaScene(SceneNames.SceneLoading));
        return registry;
    }

    public StepFlowTests() : base(Steps())
    {
        // A message without a key is written as "effect", one with a key as "effect TheLastStep".
        MessageCenter.AddMsgListener(MessageKeys.ShowGameOverEffect, m => _sent.Add(m?.Key is { } k ? $"effect {k}" : "effect"));
        MessageCenter.AddMsgListener(MessageKeys.ShowProgress, m => _sent.Add($"progress {m?.Key}"));
    }

    /// <summary>
    /// Finishes <paramref name="scene"/>, freshly loaded, in an order of <paramref name="dish"/>; what it sent, and
    /// what it loaded directly.
    /// </summary>
    private string FinishIn(Dish dish, string scene)
    {
        GameData.Instance.CurDish = dish;
        Engine.LoadScene(scene);
        Step();
        // Drops what loading the scene may have sent and clears the requested scene name, so that
        // whatever is found afterwards comes from Finish.
        _sent.Clear();
        SceneMgr.Instance.SceneName = null;
        StepFlow.Finish();
        if (SceneMgr.Instance.SceneName is { } loaded) _sent.Add($"load {loaded}");
        return $"{scene}: {string.Join(", ", _sent)}";
    }

    /// <summary>
    /// Each row is a dish's whole chain, with steps parted by " | ". An entry gives the scene, what
    /// was sent in order, and "load" when the next scene was requested straight from SceneMgr. The
    /// effect carries TheLastStep one step before plating, or at the filling step for macarons,
    /// which have no plating and reach the eating scene through the panel.
    /// </summary>
    [Theory]
    [InlineData(Dish.三明治, "煎东西: effect, progress 烤面包 | 烤面包: effect, progress 涂牛油拼三明治 | 涂牛油拼三明治: effect TheLastStep, progress 摆盘 | 摆盘: effect, load 吃东西")]
    [InlineData(Dish.油条, "油条过滤鸡蛋: effect, progress 和面团 | 和面团: progress 切面团 | 切面团: effect, progress 炸油条 | 炸油条: effect TheLastStep, progress 摆盘 | 摆盘: effect, load 吃东西")]
    [InlineData(Dish.马卡龙, "抖面粉: effect, progress 加颜色 | 加颜色: effect, progress 挤酱料 | 挤酱料: effect, progress 烤马卡龙 | 烤马卡龙: effect, progress 加酱料 | 加酱料: effect TheLastStep, progress 吃东西")]
    [InlineData(Dish.华夫饼, "华夫饼过滤鸡蛋: effect, progress 华夫饼搅拌 | 华夫饼搅拌: effect, progress 华夫饼刷牛油 | 华夫饼刷牛油: effect TheLastStep, progress 摆盘 | 摆盘: effect, load 吃东西")]
    [InlineData(Dish.蛋挞, "蛋挞过滤鸡蛋: effect, progress 抠面皮 | 抠面皮: effect, progress 压面皮 | 压面皮: effect, progress 倒面酱 | 倒面酱: effect, progress 烤蛋挞 | 烤蛋挞: effect TheLastStep, progress 摆盘 | 摆盘: effect, load 吃东西")]
    public void Finishing_each_step_of_a_dish_celebrates_and_hands_over_to_the_next_scene_of_its_chain(Dish dish, string expected)
    {
        // The last scene of the chain is where the step before it leads, so it is not finished
        // itself. The query is lazy: the steps are played one after another, in chain order, while
        // the strings are joined.
        var chain = DishSteps.Chain(dish);
        var ends = chain.Take(chain.Count - 1).Select(scene => FinishIn(dish, scene));
        Assert.Equal(expected, string.Join(" | ", ends));
    }

    [Fact]
    public void A_step_ends_once_per_scene_and_again_when_the_scene_is_played_anew()
    {
        Assert.Equal("华夫饼搅拌: effect, progress 华夫饼刷牛油", FinishIn(Dish.华夫饼, SceneNames.WaffleStir));
        _sent.Clear();
        // A second Finish in the same scene returns false and sends nothing; loading the scene
        // again makes it count as new.
        Assert.False(StepFlow.Finish());
        Assert.Empty(_sent);

        Assert.Equal("华夫饼搅拌: effect, progress 华夫饼刷牛油", FinishIn(Dish.华夫饼, SceneNames.WaffleStir));
    }

    [Fact]
    public void A_step_belongs_to_its_own_dish_whatever_the_order_and_a_scene_of_no_dish_celebrates_and_goes_nowhere()
    {
        // The order is for a sandwich but the scene is a waffle step, and the waffle's next step
        // is what follows: the scene decides, not the current dish.
        Assert.Equal("华夫饼过滤鸡蛋: effect, progress 华夫饼搅拌", FinishIn(Dish.三明治, SceneNames.WaffleEggs));
        Assert.Equal("step: effect", FinishIn(Dish.三明治, "step"));
    }

    [Fact]
    public void Midway_the_panel_shows_without_a_scene_and_the_step_can_still_end()
    {
        Engine.LoadScene(SceneNames.WaffleButter);
        Step();
        StepFlow.Midway(2f);
        // The progress entry ends in a space because the message names no scene. Finish must still
        // return true after it, so Midway does not use up the step's one ending.
        Assert.Equal(new[] { "effect", "progress " }, _sent);
        Assert.True(StepFlow.Finish());
    }
}
