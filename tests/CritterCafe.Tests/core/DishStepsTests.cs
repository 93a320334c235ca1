/*
 * Pins the order of cooking scenes for each dish and the names by which a dish can be given. The
 * chain is written as one space-separated string and compared with the full chain, the first scene
 * and each next-scene lookup.
 */
using CritterCafe.Core;

namespace CritterCafe.Tests.Core;

public sealed class DishStepsTests
{
    [Theory]
    [InlineData(Dish.三明治, "煎东西 烤面包 涂牛油拼三明治 摆盘 吃东西")]
    [InlineData(Dish.油条, "油条过滤鸡蛋 和面团 切面团 炸油条 摆盘 吃东西")]
    [InlineData(Dish.马卡龙, "抖面粉 加颜色 挤酱料 烤马卡龙 加酱料 吃东西")]
    [InlineData(Dish.华夫饼, "华夫饼过滤鸡蛋 华夫饼搅拌 华夫饼刷牛油 摆盘 吃东西")]
    [InlineData(Dish.蛋挞, "蛋挞过滤鸡蛋 抠面皮 压面皮 倒面酱 烤蛋挞 摆盘 吃东西")]
    public void Each_dish_walks_its_chain_to_the_eating_scene(Dish dish, string chain)
    {
        var scenes = chain.Split(' ');
        Assert.Equal(scenes, DishSteps.Chain(dish));
        Assert.Equal(scenes[0], DishSteps.FirstScene(dish));
        // Stops one short of the end, since the last scene has no successor; that case, and a
        // scene outside the chain, must give null.
        for (var i = 0; i + 1 < scenes.Length; i++) Assert.Equal(scenes[i + 1], DishSteps.NextScene(dish, scenes[i]));
        Assert.Null(DishSteps.NextScene(dish, SceneNames.Eating));
        Assert.Null(DishSteps.NextScene(dish, SceneNames.Entrance));
    }

    [Theory]
    [InlineData("waffles", Dish.华夫饼)]
    [InlineData("Egg-Tarts", Dish.蛋挞)]
    [InlineData("油条", Dish.油条)]
    [InlineData(" sandwich ", Dish.三明治)]
    public void Dish_names_are_accepted_in_chinese_and_english(string text, Dish expected)
    {
        Assert.True(DishNames.TryParse(text, out var dish));
        Assert.Equal(expected, dish);
    }

    /// <summary>
    /// Digits are a case of their own because Enum.TryParse would accept "5" as a numeric value.
    /// </summary>
    [Theory]
    [InlineData("pizza")]
    [InlineData("")]
    [InlineData("5")]
    public void Other_dish_names_are_refused(string text) => Assert.False(DishNames.TryParse(text, out _));
}
