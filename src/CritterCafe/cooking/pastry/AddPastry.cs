using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.UI;

namespace CritterCafe.Cooking.Pastry;

/// <summary>
/// Filling the macarons, the last macaron step: a bottom shell is served; the child taps the filling bottle of the
/// same colour (a tap mark points at it for the first seconds), the filling is piped onto the shell and its top
/// lands on it. A wrong colour pipes the wrong filling, the top is thrown off the table and the same shell waits
/// again. Every bottom template is served once, in a random order. Lives on the object named "Scripts".
/// </summary>
public sealed class AddPastry : Component
{
    public const string ScriptsName = "Scripts";
    public const string BottomTag = "MacaronBottom";
    public const string BottleTag = "Bottle";
    public const string FailAnimation = "Step";

    public static readonly Color MarkColor = Color.FromHex("#5ee0e6");
    public static readonly Vector2 MarkOffset = new(0f, 2f);

    /// <summary>Seconds a shell waits untouched before the bottle of its colour gives a little wiggle (and again as long as it waits).</summary>
    public const float NudgeAfter = 3f;

    public LayerMask Mask = Physics2D.DefaultRaycastLayers;
    public bool IsRightColor;

    internal Template[] _preBottoms = Array.Empty<Template>();
    internal Template[] _preTops = Array.Empty<Template>();
    internal GameObject[] _bottles = Array.Empty<GameObject>();
    internal Armature? _failAnim;

    private readonly List<int> _randomNumList = new();
    private GameObject? _curBottom;
    private GameObject? _curTop;
    private int _index;
    private bool _isFreeze;
    private float _waiting;
    private bool _markKept;

    /// <summary>Macarons finished.</summary>
    public int Index => _index;

    public bool IsFreeze => _isFreeze;

    public IReadOnlyList<int> Order => _randomNumList;

    public GameObject? CurBottom => _curBottom;

    /// <summary>The colour of the macaron finished last, if any.</summary>
    public MacaronColor? LastFinished { get; private set; }

    protected override void Start()
    {
        var n = _preBottoms.Length;
        while (_randomNumList.Count < n)
        {
            var k = GameRandom.Range(0, n);
            if (!_randomNumList.Contains(k)) _randomNumList.Add(k);
        }
        if (_failAnim is not null)
        {
            _failAnim.AddEventListener(ArmatureEventType.Complete, OnFailAnimFinish);
            _failAnim.GameObject.SetActive(false);
        }
        if (n == 0)
        {
            Log.Warn($"{Name}: 没有马卡龙底");
            return;
        }
        CreateBottom();
    }

    protected override void OnDestroy() => _failAnim?.RemoveEventListener(ArmatureEventType.Complete, OnFailAnimFinish);

    protected override void Update()
    {
        if (_isFreeze)
        {
            RefuseWhileBusy();
            return;
        }
        NudgeWhenWaiting();
        if (!Input.PointerPressed) return;
        if (UIEventSystem.Current is { } ui && ui.IsPointerOverGameObject())
        {
            Log.Info("点击到UI返回");
            return;
        }
        var hit = Physics2D.Raycast(PointerWorld.Of(Engine), Vector2.Zero, 1f, Mask);
        if (hit.Collider is null || hit.Collider.Tag != BottleTag) return;
        if (hit.GameObject?.GetComponent<MacaronArg>() is not { } arg) return;
        // The bottle answers the tap at once: a squeeze and a squelch, before its filling comes out.
        hit.GameObject.Transform.Parent?.PunchScale(new Vector3(0.12f, -0.1f, 0f), 0.3f, 6, 0.8f);
        AudioManager.Instance.PlayEffect(ClipNames.Effect.碰2);
        CheckMacaronColor(arg.MacaronColor);
        _isFreeze = true;
        _waiting = 0f;
        _markKept = false;
        Tips_Touch.Instance.CloseAllClickTips();
    }

    /// <summary>A bottle tapped while a macaron is being put together (or a wrong top thrown off) wobbles: not yet.</summary>
    private void RefuseWhileBusy()
    {
        if (!Input.PointerPressed || _index >= _preBottoms.Length) return;
        if (UIEventSystem.Current is { } ui && ui.IsPointerOverGameObject()) return;
        var hit = Physics2D.Raycast(PointerWorld.Of(Engine), Vector2.Zero, 1f, Mask);
        if (hit.Collider is null || hit.Collider.Tag != BottleTag || hit.GameObject is not { } grip) return;
        NotYet.Answer(grip.Transform.Parent?.GameObject ?? grip);
    }

    /// <summary>After a wrong colour the tap mark comes back on the right bottle, and stays until a bottle is tapped.</summary>
    private void MarkRightBottle()
    {
        if (_index >= _randomNumList.Count || _randomNumList[_index] is var k && k >= _bottles.Length) return;
        var bottle = _bottles[k];
        var p = bottle.Transform.Position;
        _markKept = true;
        Tips_Touch.Instance.CloseAllClickTips();
        Tips_Touch.Instance.ShowClicksOnPos(new Vector2(p.X, p.Y), MarkOffset, MarkColor, bottle.Name);
    }

    /// <summary>
    /// The tap mark shows only at first; a child who waits longer sees the right bottle wiggle, so the colours
    /// alone keep showing which bottle goes with the shell.
    /// </summary>
    private void NudgeWhenWaiting()
    {
        _waiting += Time.DeltaTime;
        if (_waiting < NudgeAfter) return;
        _waiting = 0f;
        if (_index >= _randomNumList.Count || _randomNumList[_index] is var k && k >= _bottles.Length) return;
        _bottles[k].Transform.Parent?.PunchRotation(new Vector3(0f, 0f, 12f), 0.8f, 6, 1f);
    }

    private void CreateBottom()
    {
        _waiting = 0f;
        var k = _randomNumList[_index];
        if (k < _bottles.Length)
        {
            var bottle = _bottles[k];
            var p = bottle.Transform.Position;
            Tips_Touch.Instance.ShowClicksOnPos(new Vector2(p.X, p.Y), MarkOffset, MarkColor, bottle.Name);
            this.After(3f, () =>
            {
                if (!_markKept) Tips_Touch.Instance.CloseAllClickTips();
            });
        }
        _curBottom = Instantiate(_preBottoms[k]);
        _curBottom.Transform.PunchScale(new Vector3(0.2f, 0.2f, 0.2f), 1.5f, 2, 0.5f);
    }

    public void CheckMacaronColor(MacaronColor color)
    {
        CreateTop(color);
        if (_curBottom?.GetComponent<MacaronArg>() is { } bottom && bottom.MacaronColor == color)
        {
            Log.Info("选对了");
            IsRightColor = true;
            LastFinished = color;
            _index++;
            var (oldBottom, oldTop) = (_curBottom, _curTop);
            this.After(2f, () =>
            {
                if (oldBottom.IsAlive()) Destroy(oldBottom!);
                if (oldTop.IsAlive()) Destroy(oldTop!);
            });
            this.After(3f, NextOrFinish);
            return;
        }
        IsRightColor = false;
        this.After(2f, () =>
        {
            // The hint comes back with the "not that one": the mark on the bottle of the shell's colour.
            MarkRightBottle();
            if (_failAnim is null) return;
            _failAnim.GameObject.SetActive(true);
            _failAnim.Play(FailAnimation, 2);
        });
        var wrongTop = _curTop;
        this.After(4f, () =>
        {
            if (wrongTop.IsAlive()) Destroy(wrongTop!);
            _isFreeze = false;
            _waiting = 0f;
        });
    }

    private void NextOrFinish()
    {
        MessageCenter.DispatchMessage(MessageKeys.NextMacaron);
        if (_index < _preBottoms.Length)
        {
            CreateBottom();
            _isFreeze = false;
            return;
        }
        Log.Info("已加完全部酱料");
        StepFlow.Finish();
    }

    private void CreateTop(MacaronColor color)
    {
        foreach (var top in _preTops)
        {
            var go = Instantiate(top);
            if (go.GetComponent<MacaronArg>() is { } arg && arg.MacaronColor == color) _curTop = go;
            else Destroy(go);
        }
    }

    private void OnFailAnimFinish(string type, ArmatureEvent e) => _failAnim?.GameObject.SetActive(false);
}
