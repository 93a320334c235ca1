/*
 * Drives the exit dialog with the back key and pointer taps over stepped frames, and reads the
 * outcome from the dialog, the pause menu, the time scale and the engine's quit request.
 * MenusFixture installs the dialog before any scene is loaded, and the same instance lives on
 * through scene loads.
 */
using CritterCafe.Core;
using CritterCafe.Frontend.Menus;
using CritterCafe.Platform.Core;

namespace CritterCafe.Tests.Menus;

public sealed class ExitDialogTests : MenusFixture
{
    private UI_ExitGame Exit => Singleton<UI_ExitGame>.Instance;

    [Theory]
    [InlineData(SceneNames.Entrance)]
    [InlineData(SceneNames.WaffleEggs)]
    [InlineData(SceneNames.DodgeGame)]
    [InlineData(SceneNames.SceneLoading)]
    public void The_back_key_opens_the_exit_dialog_in_any_scene_and_stay_closes_it(string scene)
    {
        Load(scene);
        PressBack();
        Assert.True(Exit.IsOpen);
        Assert.Equal(0f, Engine.Time.TimeScale);

        PressBack(); // again: it stays open
        Assert.True(Exit.IsOpen);

        Tap(Exit._btnClose!);
        Assert.False(Exit.IsOpen);
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    [Fact]
    public void A_second_exit_dialog_destroys_itself_and_the_back_key_still_opens_the_first()
    {
        var first = Exit;
        Load(SceneNames.WaffleEggs);
        var second = new GameObject("UI_ExitGame").AddComponent<UI_ExitGame>();
        // One frame is enough for the newcomer to find the singleton taken and destroy itself; the
        // first keeps both its place and the back key.
        Frames(1);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, Exit);
        PressBack();
        Assert.True(first.IsOpen);
    }

    [Fact]
    public void Closing_the_dialog_over_the_pause_menu_leaves_the_game_paused()
    {
        Load(SceneNames.WaffleEggs);
        var pause = Singleton<GameUI>.Instance;
        Tap(pause._btnPause!);
        PressBack();
        // Pause menu and dialog both hold time at 0 here, so closing the upper one must not set it
        // back to 1.
        Tap(Exit._btnClose!);

        Assert.True(pause.IsPaused);
        Assert.Equal(0f, Engine.Time.TimeScale);
    }

    [Fact]
    public void Leaving_needs_the_grown_ups_gate_then_the_run_ends()
    {
        Load(SceneNames.Entrance);
        PressBack();
        Tap(Exit._btnExit!);

        var gate = ParentGate.Current!;
        Assert.True(gate.IsOpen);
        Assert.False(Engine.QuitRequested);

        Input.Press(Centre(gate._hold!));
        // Five frames past the full hold: three seconds at 60 frames a second give 3 * 60 + 5 =
        // 185.
        Frames((int)(ParentGate.HoldSeconds * 60) + 5);

        Assert.True(Engine.QuitRequested);
        Assert.Equal(1f, Engine.Time.TimeScale);
    }
}
