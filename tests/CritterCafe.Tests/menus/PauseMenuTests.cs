/*
 * Plays the pause menu by tapping its buttons in loaded scenes and then reading the button's
 * visibility, the time scale and the active scene. Two theories settle which scenes offer the
 * button, and the facts follow a pause into continue, replay and home, and a step to its end. Each
 * test loads its scene before it touches the menu; Load, Tap and Frames come with the fixture base
 * class.
 */
using CritterCafe.Core;
using CritterCafe.Frontend.Menus;

namespace CritterCafe.Tests.Menus;

public sealed class PauseMenuTests : MenusFixture
{
    /// <summary>
    /// Looked up on each use, so an assertion after a scene change reads the instance current at
    /// that moment.
    /// </summary>
    private GameUI Menu => Singleton<GameUI>.Instance;

    public static TheoryData<string> ScenesWithPause()
    {
        var data = new TheoryData<string>();
        foreach (var s in DishSteps.AllStepScenes.Where(s => s != SceneNames.Eating).Append(SceneNames.Restaurant)
                     .Append(SceneNames.SuperRotater).Append(SceneNames.SushiMaze))
            data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesWithPause))]
    public void Every_cooking_step_and_mini_game_has_the_pause_button_unless_it_is_a_stand_in(string scene)
    {
        GameData.Instance.CurDish = Dish.华夫饼;
        Load(scene);

        // The expectation follows the registry: a scene registered as a PlaceholderScene must hide
        // the button, any other must show it.
        var standIn = Engine.Registry.Get(scene) is CritterCafe.Scenes.Placeholder.PlaceholderScene;
        Assert.Equal(!standIn, Menu.ButtonShown);
    }

    [Theory]
    [InlineData(SceneNames.Entrance)]
    [InlineData(SceneNames.SceneLoading)]
    [InlineData(SceneNames.Eating)] // playing it again would pay the coins twice
    [InlineData(SceneNames.DodgeGame)] // it has its own
    public void The_street_the_loading_screen_the_meal_and_the_dodge_game_have_none(string scene)
    {
        Load(scene);
        Assert.False(Menu.ButtonShown);
    }

    [Fact]
    public void Pause_stops_time_and_go_on_starts_it_again()
    {
        Load(SceneNames.WaffleEggs);
        Tap(Menu._btnPause!);
        Assert.True(Menu.IsPaused);
        Assert.Equal(0f, Engine.Time.TimeScale);
        Assert.False(Menu.ButtonShown);

        Tap(Menu._btnContinue!);
        Assert.False(Menu.IsPaused);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.True(Menu.ButtonShown);
    }

    [Fact]
    public void Replay_after_pause_restarts_the_scene_directly_with_time_running()
    {
        Load(SceneNames.WaffleEggs);
        var before = Engine.ActiveScene;
        var scenes = new List<string>();
        // Subscribed after the first load, so the list holds only what replay activates; a loading
        // scene in between would be a second entry and fail the comparison.
        Engine.SceneActivated += s => scenes.Add(s.Name);

        Tap(Menu._btnPause!);
        Tap(Menu._btnReplay!);
        Frames(2);

        Assert.Equal(new[] { SceneNames.WaffleEggs }, scenes);
        // Same name but another object: the scene was built anew, not merely unpaused.
        Assert.NotSame(before, Engine.ActiveScene);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.False(Menu.IsPaused);
        Assert.True(Menu.ButtonShown);
    }

    [Fact]
    public void Home_after_pause_goes_through_the_loading_scene_to_the_street_with_time_running()
    {
        Load(SceneNames.SushiMaze);
        Tap(Menu._btnPause!);
        Tap(Menu._btnReturn!);
        Frames(2);

        Assert.Equal(SceneNames.SceneLoading, Engine.ActiveScene.Name);
        // SceneMgr already names the destination while the loading scene is still the active one.
        Assert.Equal(SceneNames.Entrance, SceneMgr.Instance.SceneName);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.False(Menu.ButtonShown);
    }

    [Fact]
    public void The_button_steps_aside_once_the_step_has_ended()
    {
        Load(SceneNames.WaffleEggs);
        Assert.True(Menu.ButtonShown);

        StepFlow.Finish();
        Frames(1);

        Assert.False(Menu.ButtonShown);
    }
}
