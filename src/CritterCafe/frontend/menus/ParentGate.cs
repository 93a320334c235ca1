using CritterCafe.Audio;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;

namespace CritterCafe.Frontend.Menus;

/// <summary>
/// The grown-ups gate in front of everything that leaves the game (mail, rating, web pages, other games) and in
/// front of quitting. It shows what it leads to, a big hand button and a clock ring: holding the hand down for
/// <see cref="HoldSeconds"/> closes the ring and lets the action through. A grown-up does it at once; a small child
/// tapping about does not: a tap, a double tap or a burst of taps only nudge the ring, which runs back as soon as
/// the hand is let go. It runs on real time, so it works while the game is paused.
/// </summary>
public sealed class ParentGate : Component
{
    public const float HoldSeconds = 3f;

    /// <summary>How much faster the ring runs back than it fills when the hand is let go.</summary>
    private const float DrainRate = 2f;

    internal GameObject? _goPanel;
    internal Image? _ring;
    internal Image? _imgWhere;
    internal Button? _btnClose;
    internal GateHold? _hold;

    private Action? _passed;
    private float _held;

    /// <summary>The gate of the game's menus (there is one for the whole run).</summary>
    public static ParentGate? Current
    {
        get => SlotCurrent.Value;
        private set => SlotCurrent.Value = value;
    }

    private static readonly EngineLocal<ParentGate?> SlotCurrent = new();

    public bool IsOpen => _goPanel is { ActiveSelf: true };

    /// <summary>0 to 1: how far the ring has closed.</summary>
    public float Progress => _held / HoldSeconds;

    protected override void Awake()
    {
        Current = this;
        DontDestroyOnLoad(GameObject);
        _goPanel?.SetActive(false);
        _btnClose?.OnClick.AddListener(Close);
    }

    protected override void OnDestroy()
    {
        _btnClose?.OnClick.RemoveListener(Close);
        if (Current == this) Current = null;
    }

    /// <summary>Opens the gate showing <paramref name="picture"/> (what lies behind it); <paramref name="passed"/> runs once it is held through.</summary>
    public void Ask(string? picture, Action passed)
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.按钮);
        _passed = passed;
        _held = 0f;
        if (_ring is not null) _ring.FillAmount = 0f;
        if (_imgWhere is not null)
        {
            _imgWhere.Sprite = picture is null ? null : Resources.LoadSprite(picture);
            _imgWhere.Enabled = _imgWhere.Sprite is not null;
        }
        _goPanel?.SetActive(true);
        Log.Info("grown-ups gate: open");
    }

    public void Close()
    {
        if (!IsOpen) return;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.按钮);
        _passed = null;
        _goPanel?.SetActive(false);
        Log.Info("grown-ups gate: closed without passing");
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        var dt = Time.UnscaledDeltaTime;
        var before = _held;
        _held = _hold is { IsHeld: true } ? _held + dt : MathF.Max(0f, _held - dt * DrainRate);
        // A twinkle for every second held, so the grown-up hears the ring closing.
        if ((int)_held > (int)before && _held < HoldSeconds) AudioManager.Instance.PlayEffect(ClipNames.Effect.闪亮1);
        if (_ring is not null) _ring.FillAmount = Progress;
        if (_held < HoldSeconds) return;
        var passed = _passed;
        _passed = null;
        _held = 0f;
        _goPanel?.SetActive(false);
        AudioManager.Instance.PlayEffect(ClipNames.Effect.点击音效2);
        Log.Info("grown-ups gate: passed");
        passed?.Invoke();
    }
}
