using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Cooking.Plating;

/// <summary>
/// The plating scene: puts the current dish's layout on the table, counts the pieces placed, and 2 s after the
/// last one celebrates and serves the dish to the eating scene. The macaron dish is never plated.
/// </summary>
public sealed class BaiPanMgr : Component
{
    public const float FinishDelay = 2f;

    /// <summary>The layouts: 0 sandwich, 1 fried dough sticks, 2 waffle, 3 egg tart (not the dish numbers).</summary>
    internal Template[] _preBaiPanDishes = Array.Empty<Template>();

    private int _count;
    private int _required;
    private bool _finished;

    /// <summary>Pieces placed so far.</summary>
    public int Count => _count;

    /// <summary>The layout element of a dish, or -1 for a dish that is not plated here.</summary>
    public static int LayoutIndex(Dish dish) => dish switch
    {
        Dish.三明治 => 0,
        Dish.油条 => 1,
        Dish.华夫饼 => 2,
        Dish.蛋挞 => 3,
        _ => -1,
    };

    private static string FinishLog(Dish dish) => dish switch
    {
        Dish.三明治 => "完成三明治摆盘",
        Dish.油条 => "完成油条摆盘",
        Dish.华夫饼 => "完成华夫饼摆盘",
        _ => "完成蛋挞摆盘",
    };

    protected override void Awake() => this.Listen(MessageKeys.FinishBaiPan, OnFinishBaiPan);

    protected override void Start()
    {
        var index = LayoutIndex(GameData.Instance.CurDish);
        if (index < 0 || index >= _preBaiPanDishes.Length) return;
        var layout = Instantiate(_preBaiPanDishes[index]);
        // The layout says how many pieces make the dish: every piece of it must be placed.
        _required = layout.GetComponentsInChildren<BaiPanCtrl>().Length;
        _pieces = layout.GetComponentsInChildren<BaiPanCtrl>().Where(p => !p.IsHideTips && p.Target is not null).ToArray();
        var hint = GameObject.AddComponent<IdleHint>();
        hint.CloseOnPress = false; // a pressed piece shows its own way, and closes it once dragged
        hint.Next = () => NextPiece(hint);
        hint.Show = o =>
        {
            if (o is BaiPanCtrl piece) ShowWay(piece);
        };
        hint.Hide = () =>
        {
            if (Finger_Tips.exists) Finger_Tips.Instance.CloseFinger();
        };
        // A first hint before any touch, so the youngest see what to do with the pieces.
        var first = _pieces.FirstOrDefault();
        if (first is not null) ShowWay(first);
    }

    private BaiPanCtrl[] _pieces = Array.Empty<BaiPanCtrl>();

    /// <summary>The next piece still to place, in the layout's order, while no other finger shows the way.</summary>
    private BaiPanCtrl? NextPiece(IdleHint hint)
    {
        if (_finished || (Finger_Tips.exists && Finger_Tips.Instance.GameObject.ActiveInHierarchy && !hint.IsShowing)) return null;
        foreach (var piece in _pieces)
            if (piece.IsAlive() && piece.IsCanMove) return piece;
        return null;
    }

    private static void ShowWay(BaiPanCtrl piece)
    {
        if (piece.Target is not { } target) return;
        var from = new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y);
        var to = new Vector2(target.Transform.Position.X, target.Transform.Position.Y) + BaiPanCtrl.HintOffset;
        Finger_Tips.Instance.ShowFinger(from, to, BaiPanCtrl.HintTime, loop: true);
    }

    private void OnFinishBaiPan(MessageEntity? _)
    {
        _count++;
        var dish = GameData.Instance.CurDish;
        if (_finished || _required == 0 || _count < _required) return;
        // Served once: a piece reported after the last one must not load the eating scene twice.
        _finished = true;
        Log.Info(FinishLog(dish));
        LoadToStartGameScene();
    }

    private void LoadToStartGameScene() => this.After(FinishDelay, Serve);

    private void Serve() => StepFlow.Finish();
}
