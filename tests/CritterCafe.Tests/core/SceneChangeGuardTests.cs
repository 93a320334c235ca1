/*
 * Checks that the scene manager lets one scene change through at a time. A shared list collects
 * each scene's name as the engine activates it, so an accepted change shows as the loading scene
 * followed by its target and a refused one leaves no trace. Pointer events wait in a queue until
 * Frames polls it, once per engine step.
 */
using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.UI;
using CritterCafe.Services;
using CritterCafe.Tests.Services;

namespace CritterCafe.Tests.Core;

public sealed class SceneChangeGuardTests : GameFixture
{
    private readonly List<string> _activated = new();
    private readonly InputEventQueue _queue = new();

    public SceneChangeGuardTests() : base(new LambdaScene("a"), new LambdaScene("b"))
    {
        Engine.SceneActivated += s => _activated.Add(s.Name);
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) Engine.Step(Dt, _queue.Poll());
    }

    [Fact]
    public void While_a_change_is_under_way_further_requests_are_refused_until_its_scene_is_on_screen()
    {
        Assert.True(SceneMgr.Instance.LoadNextScene("a"));
        Assert.False(SceneMgr.Instance.LoadNextScene("b"));
        Frames(60);
        Assert.True(SceneMgr.Instance.IsChanging); // still on the loading scene
        Assert.False(SceneMgr.Instance.LoadNextScene("b"));
        Frames(200);
        Assert.Equal("a", Engine.ActiveScene.Name);
        Assert.False(SceneMgr.Instance.IsChanging);
        Assert.True(SceneMgr.Instance.LoadNextScene("b"));
        Frames(200);
        // Two accepted requests give two pairs of entries; the two refused requests for "b" add
        // none.
        Assert.Equal(new[] { SceneNames.SceneLoading, "a", SceneNames.SceneLoading, "b" }, _activated);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Five_taps_on_a_dish_in_one_frame_or_in_five_load_its_first_step_once(bool allInOneFrame)
    {
        Engine.Settings.SetInt(SettingsKeys.FirstTimeRun, 1);
        GameData.Instance.PlayerName = "猴子";
        Engine.LoadScene(SceneNames.Restaurant);
        Frames(3 * 60 + 10);
        Component.FindObjectOfType<RestaurantMgr>()!._orderCanvas!.GetComponentInChildren<Button>()!.OnClick.Invoke();
        Frames(40);
        var menu = Component.FindObjectOfType<MenuMgr>()!;
        var dish = menu._btnDishes[0];
        Assert.True(ScreenPoints.Pressable(dish.GameObject, out var at));

        // With allInOneFrame the ten pointer events wait together for the Frames call after the
        // loop; otherwise each down-up pair gets a frame of its own.
        for (var i = 0; i < 5; i++)
        {
            _queue.PointerDown(at);
            _queue.PointerUp(at);
            if (!allInOneFrame) Frames(1);
        }
        Frames(2 * 5);
        Assert.False(dish.Interactable);
        Frames(12 * 60);

        Assert.Equal(DishSteps.FirstScene(Dish.三明治), Engine.ActiveScene.Name);
        // Counting matters here: a second accepted tap would activate the loading scene again
        // while the final scene's name stayed the same.
        Assert.Equal(1, _activated.Count(s => s == SceneNames.SceneLoading));
        Assert.Equal(1, _activated.Count(s => s == DishSteps.FirstScene(Dish.三明治)));
    }
}
