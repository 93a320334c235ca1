using System.Numerics;
using CritterCafe.Autoplay;
using CritterCafe.Core;
using CritterCafe.Minigames.Dodge;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;
using CritterCafe.Services;
using CritterCafe.Tests.Services;

namespace CritterCafe.Tests.Dodge;

/// <summary>The dodge game loaded headless, with a finger that taps what is on screen and a host that only listens.</summary>
public class DodgeFixture : GameFixture
{
    protected readonly SyntheticInput Finger = new();
    protected readonly HeadlessHost Host;
    protected readonly List<string> Scenes = new();

    public DodgeFixture(IHostBridge? host = null)
    {
        if (host is not null) HostBridge.Current = host;
        GameRandom.SetSeed(7);
        Engine.SceneActivated += s => Scenes.Add(s.Name);
        Host = new HeadlessHost(Engine, Finger);
        // The run-long menus are there, as in the game.
        CritterCafe.Scenes.Shared.GameMenusBuilder.Install(Engine);
        Engine.LoadScene(SceneNames.DodgeGame);
        Run(0.2f);
    }

    protected DodgeGameUI Ui => GameObject.Find(DodgeNames.Canvas)!.GetComponent<DodgeGameUI>()!;

    protected void Run(float seconds)
    {
        for (var i = 0; i < seconds * 60; i++) Host.StepFrame();
    }

    protected bool RunUntil(Func<bool> done, float seconds)
    {
        for (var i = 0; i < seconds * 60 && !done(); i++) Host.StepFrame();
        return done();
    }

    /// <summary>Taps a UI element where it is drawn, once it has stopped moving.</summary>
    protected void Tap(GameObject target)
    {
        Assert.True(RunUntil(() => !Moving(target), 3f), $"{target.Name} never stopped moving");
        Assert.True(ScreenPoints.Pressable(target, out var at), $"{target.Name} cannot be pressed");
        Finger.MoveTo(at);
        Finger.Tap(at);
        Run(0.1f);
    }

    /// <summary>Taps a world point (the finger goes down and up there).</summary>
    protected void TapWorld(Vector2 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        var at = new Vector2(s.X, s.Y);
        Finger.MoveTo(at);
        Finger.Tap(at);
        Run(0.1f);
    }

    private static bool Moving(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<RectTransform>() is { } rect && Tweens.IsTweening(rect)) return true;
        return false;
    }

    /// <summary>Starts level <paramref name="button"/> from the board and waits until its clock runs.</summary>
    protected void StartLevel(int button)
    {
        Tap(Ui._levelbtns[button].GameObject);
        Assert.True(RunUntil(() => Ui._isStart, 8f), "the level never started");
    }

    protected DodgeGamePlayer Ninja => DodgeManager.Instance!._level!.Transform.Find(DodgeNames.Player)!.GameObject.GetComponent<DodgeGamePlayer>()!;
}
