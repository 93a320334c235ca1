/*
 * Shared base of the menu tests: input is queued on a synthetic device, and nothing reacts to it
 * until Frames steps the engine, which polls that device once per step. Load, Tap and PressBack
 * bundle an action with the frames it needs to take effect.
 */
using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Scenes;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes.Shared;

namespace CritterCafe.Tests.Menus;

/// <summary>The game's scenes with the run-long menus installed, and a pointer and back key driven frame by frame.</summary>
public class MenusFixture : GameFixture
{
    protected readonly SyntheticInput Input = new();

    public MenusFixture(params SceneBuilder[] extraScenes) : base(extraScenes)
    {
        Engine.Time.TimeScale = 1f;
        // The menus go in before any scene is loaded, so they are there from a test's first Load
        // on.
        GameMenusBuilder.Install(Engine);
    }

    protected void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) Engine.Step(Dt, Input.Poll());
    }

    protected void Load(string scene, int frames = 3)
    {
        Engine.LoadScene(scene);
        Frames(frames);
    }

    /// <summary>The reference-screen centre of a button's rect.</summary>
    protected static Vector2 Centre(Component c)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        c.GameObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their mean is the centre: (0, 0) and (100,
        // 40) give (50, 20).
        var middle = (corners[0] + corners[2]) / 2f;
        return new Vector2(middle.X, middle.Y);
    }

    protected void Tap(Component button)
    {
        Input.MoveTo(Centre(button));
        Input.Tap(Centre(button));
        Frames(4);
    }

    protected void PressBack()
    {
        Input.PressBack();
        Frames(1);
    }
}
