using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes.Placeholder;

namespace CritterCafe.Autoplay;

/// <summary>
/// Plays one order with synthetic pointer input only, as a child would: watches the screen, presses what the
/// hints and buttons offer, picks a customer, orders <see cref="Dish"/>, follows the dish's scenes and ends once the
/// order is served (back at the entrance, or in the dodge game the first time). It fails, saying why, on a stand-in
/// step ("step not built yet: NAME") and when nothing moves on for 60 simulated seconds.
/// </summary>
public sealed class AutoPlayer : IAutoPlayer
{
    private const float StuckAfter = 60f;
    private const float ThinkTime = 0.6f;

    /// <summary>How far a push along an arrow hint goes, in world units: further than any push the steps ask for.</summary>
    private const float ArrowPush = 2.6f;

    /// <summary>The radius of a turn along a turning arrow, in world units.</summary>
    private const float StirRadius = 1.5f;

    private readonly Engine _engine;
    private readonly SyntheticInput _input = new();
    private readonly EggTartMoves _eggTarts;
    private string _scene = "";
    private double _sceneSince;
    private double _nextActionAt;
    private bool _ordered;
    private bool _ate;
    private string _waitingFor = "the game to start";

    /// <param name="firstStepOnly">Stop, successfully, once the dish's first step is on screen: a check of the way there.</param>
    public AutoPlayer(Engine engine, Dish dish, bool firstStepOnly = false)
    {
        _engine = engine;
        Dish = dish;
        FirstStepOnly = firstStepOnly;
        _eggTarts = new EggTartMoves(_input);
    }

    public Dish Dish { get; }
    public bool FirstStepOnly { get; }
    public string Title => DishNames.EnglishName(Dish);
    public string Summary => $"{(FirstStepOnly ? "first step reached" : "order served")}, through {string.Join(" > ", _scenes)}";
    public bool Finished { get; private set; }
    public string? Failure { get; private set; }
    public IReadOnlyList<string> Scenes => _scenes;
    private readonly List<string> _scenes = new();

    public InputSnapshot Poll()
    {
        if (!Finished) Think();
        return _input.Poll();
    }

    private double Now => _engine.Time.UnscaledTime;

    private void Think()
    {
        var scene = _engine.ActiveScene.Name;
        if (scene != _scene)
        {
            _scene = scene;
            if (scene != Engine.NoSceneName) _scenes.Add(scene);
            _sceneSince = Now;
            _nextActionAt = Now + ThinkTime;
            OnSceneEntered(scene);
            if (Finished) return;
        }
        if (Now - _sceneSince > StuckAfter)
        {
            Fail($"stuck in {_scene}: {_waitingFor}");
            return;
        }
        if (_eggTarts.Holding()) return;
        if (_input.HasPendingEvents || _input.IsDown || Now < _nextActionAt) return;
        if (Act()) _nextActionAt = Now + ThinkTime;
    }

    private void OnSceneEntered(string scene)
    {
        // The order is served when the completion cartoon leaves the eating scene: home, or the dodge game the first time.
        if (scene is SceneNames.Entrance or SceneNames.DodgeGame && _ate)
        {
            Finished = true;
            return;
        }
        if (FirstStepOnly && scene == DishSteps.FirstScene(Dish))
        {
            Finished = true;
            return;
        }
        // A stand-in card can only be left by going home: the order cannot be served.
        if (Component.FindObjectOfType<PlaceholderHome>() is not null)
        {
            Fail($"step not built yet: {scene}");
            return;
        }
        if (scene == SceneNames.Entrance && _ordered) Fail("back at the entrance before the order was served");
        if (scene == SceneNames.Eating) _ate = true;
    }

    private void Fail(string why)
    {
        Failure = why;
        Finished = true;
    }

    /// <summary>One press, chosen from what the screen shows; false when there is nothing to do yet.</summary>
    private bool Act()
    {
        // Steps whose hints need a player to see more than a point (which side, how long, which colour).
        if (Platform.Rendering.Camera.Main is { } camera && MacaronAutoplay.Act(_scene, camera, _input, w => _waitingFor = w)) return true;
        if (_eggTarts.Act(ref _waitingFor)) return true;
        if (Platform.Rendering.Camera.Main is { } cutCamera && DoughSticksAutoplay.Act(_scene, cutCamera, _input, w => _waitingFor = w)) return true;

        // A hint on screen is the game asking for exactly this press.
        if (FollowHint()) return true;

        switch (_scene)
        {
            case SceneNames.SceneLoading:
                _waitingFor = "the next scene to load";
                return false;
            case SceneNames.Entrance:
                return Entrance();
            case SceneNames.Restaurant:
                return Restaurant();
            case SceneNames.Eating:
                return Eating();
            case SceneNames.Plating:
                return Plating();
        }
        _waitingFor = "something to press";
        return false;
    }

    private bool FollowHint()
    {
        // The menu's first-visit finger points at a tab; the order decides which tab to open instead.
        if (!Tips_Touch.exists || _scene == SceneNames.Restaurant || Platform.Rendering.Camera.Main is not { } cam) return false;
        var tips = Tips_Touch.Instance;
        foreach (var mark in tips.TipList)
        {
            if (!mark.IsAlive() || !mark.ActiveInHierarchy) continue;
            _waitingFor = $"the tap mark {mark.Name}";
            TapAt(ScreenPoints.World(cam, mark.Transform.Position - new Vector3(Tips_Touch.MarkLift, 0f)));
            return true;
        }
        if (tips.objFinger is { ActiveInHierarchy: true })
        {
            _waitingFor = "the place the finger points at";
            TapAt(ScreenPoints.World(cam, tips.Transform.Position - new Vector3(Tips_Touch.FingerOffset, 0f)));
            return true;
        }
        return FollowArrow(tips, cam) || FollowDragHint(cam);
    }

    /// <summary>The arrow shows a push the way it points; the tap mark a press just below it.</summary>
    private bool FollowArrow(Tips_Touch tips, Platform.Rendering.Camera cam)
    {
        if (tips.ArrowGesture is not { } gesture || tips.animationTip is not { GameObject.ActiveInHierarchy: true }) return false;
        var at = tips.ArrowAt;
        Vector2? way = gesture switch
        {
            MoveType.up => new Vector2(0f, 1f),
            MoveType.down => new Vector2(0f, -1f),
            MoveType.left => new Vector2(-1f, 0f),
            MoveType.right => new Vector2(1f, 0f),
            _ => null,
        };
        if (gesture == MoveType.press)
        {
            _waitingFor = "the tap mark";
            TapAt(ScreenPoints.World(cam, new Vector3(at - Tips_Touch.MarkLift, 0f)));
            return true;
        }
        if (gesture == MoveType.rotateRight)
        {
            _waitingFor = "the turn the arrow shows";
            _input.Press(ScreenPoints.World(cam, new Vector3(at + new Vector2(StirRadius, 0f), 0f)));
            for (var i = 1; i <= 120; i++)
            {
                var a = -i * MathF.PI / 20f; // clockwise, three turns
                _input.MoveTo(ScreenPoints.World(cam, new Vector3(at + StirRadius * new Vector2(MathF.Cos(a), MathF.Sin(a)), 0f)));
            }
            _input.Release();
            return true;
        }
        if (way is not { } w) return false;
        _waitingFor = $"the push the arrow shows ({gesture})";
        var from = ScreenPoints.World(cam, new Vector3(at, 0f));
        var to = ScreenPoints.World(cam, new Vector3(at + w * ArrowPush, 0f));
        _input.MoveTo(from);
        _input.Drag(from, to, 30);
        return true;
    }

    /// <summary>A gliding finger shows a drag; a circling one a stir.</summary>
    private bool FollowDragHint(Platform.Rendering.Camera cam)
    {
        if (!Finger_Tips.exists) return false;
        var hint = Finger_Tips.Instance;
        if (!hint.GameObject.ActiveInHierarchy) return false;
        if (hint.Glide is { } glide)
        {
            _waitingFor = "the drag the finger shows";
            var from = ScreenPoints.World(cam, new Vector3(glide.from, 0f));
            var to = ScreenPoints.World(cam, new Vector3(glide.to, 0f));
            _input.MoveTo(from);
            _input.Drag(from, to, 45);
            return true;
        }
        if (hint.IsCircling)
        {
            _waitingFor = "the stir the finger shows";
            var centre = hint.CircleCentre;
            _input.Press(ScreenPoints.World(cam, new Vector3(centre + new Vector2(1f, 0f), 0f)));
            for (var i = 1; i <= 120; i++)
            {
                var a = -i * MathF.PI / 30f; // clockwise, two turns
                _input.MoveTo(ScreenPoints.World(cam, new Vector3(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)), 0f)));
            }
            _input.Release();
            return true;
        }
        return false;
    }

    private bool Entrance()
    {
        if (Component.FindObjectOfType<UICartoonMgr>() is { } cartoon)
        {
            _waitingFor = "the intro cartoon to end";
            if (Now - _sceneSince < 2.0 || cartoon._btnSkip is null) return false;
            return Tap(cartoon._btnSkip.GameObject);
        }
        // The more-games panel opens by itself once after the second dish: a child closes it to see the street.
        if (Component.FindObjectOfType<Services.More.MoreUIMgr>() is { IsShown: true, _btnClose: { } closeMore })
        {
            _waitingFor = "the more-games panel to close";
            return Now - _sceneSince >= 1.0 && Tap(closeMore.GameObject);
        }
        if (GameData.Instance.IsSelectPlayer)
        {
            _waitingFor = "the picked friend to walk in";
            return false;
        }
        _waitingFor = "a friend to walk by";
        foreach (var customer in Component.FindObjectsOfType<EntrancePlayeCtrl>())
        {
            if (customer.objTouch is null || Platform.Rendering.Camera.Main is not { } cam) continue;
            var p = ScreenPoints.World(cam, customer.objTouch.Transform.Position + new Vector3(0f, 1.3f, 0f));
            if (!ScreenPoints.OnScreen(p, 200f)) continue;
            TapAt(p);
            return true;
        }
        return false;
    }

    private bool Restaurant()
    {
        var mgr = Component.FindObjectOfType<RestaurantMgr>();
        if (mgr?._orderCanvas is { ActiveInHierarchy: true } bubble && bubble.GetComponentInChildren<Button>() is { } order)
            return Tap(order.GameObject);
        if (Component.FindObjectOfType<MenuMgr>() is { } menu)
        {
            var index = (int)Dish;
            if (menu.IsFrozen)
            {
                _waitingFor = "the progress panel";
                return false;
            }
            if (index < menu._goDishes.Length && !menu._goDishes[index].ActiveSelf)
            {
                _waitingFor = $"the {Dish} page to open";
                return index < menu._btnOptions.Length && Tap(menu._btnOptions[index].GameObject);
            }
            _waitingFor = $"the {Dish} button";
            _ordered = true;
            return PressNamed(Dish.ToString());
        }
        _waitingFor = "the customer to order";
        return false;
    }

    /// <summary>Pressing a piece shows where it goes; the player drags it there, as the hint shows.</summary>
    private bool Plating()
    {
        _waitingFor = "a piece to put on the plate";
        if (Platform.Rendering.Camera.Main is not { } cam) return false;
        foreach (var piece in Component.FindObjectsOfType<Cooking.Plating.BaiPanCtrl>())
        {
            if (!piece.IsCanMove || piece.Target is null) continue;
            var from = ScreenPoints.World(cam, piece.Transform.Position);
            var to = ScreenPoints.World(cam, piece.Target.Transform.Position + new Vector3(Cooking.Plating.BaiPanCtrl.HintOffset, 0f));
            _input.MoveTo(from);
            _input.Drag(from, to, 40);
            return true;
        }
        return false;
    }

    private bool Eating()
    {
        _waitingFor = "the customer to finish eating and pay";
        if (Platform.Rendering.Camera.Main is not { } cam) return false;
        foreach (var coin in Component.FindObjectsOfType<Frontend.Eating.Gold>())
        {
            if (coin.IsMoving) continue;
            _waitingFor = "a coin to tap";
            TapAt(ScreenPoints.World(cam, coin.Transform.Position));
            return true;
        }
        return false;
    }

    private bool PressNamed(string name)
    {
        foreach (var button in Component.FindObjectsOfType<Button>())
            if (button.Name == name && Tap(button.GameObject)) return true;
        return false;
    }

    private bool Tap(GameObject target)
    {
        if (!ScreenPoints.Pressable(target, out var at)) return false;
        TapAt(at);
        return true;
    }

    private void TapAt(Vector2 at)
    {
        _input.MoveTo(at);
        _input.Tap(at);
    }
}
