using System.Numerics;
using CritterCafe.Minigames.Dodge;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.UI;

namespace CritterCafe.Services;

/// <summary>
/// The offer after a lost mini-game round: watch a video and carry on. The watch button asks the host for the
/// video; the host answers through <see cref="IVideoAdReceiver"/>, and a watched video gives a 3-2-1 countdown and
/// the round again (<see cref="DodgeGame"/>: a fresh level with a spare life, the clock where it stopped).
/// Its object must be named <see cref="ObjectName"/>: that is where the host sends its answer.
/// </summary>
public sealed class WatchVideoContinue : Component, IVideoAdReceiver
{
    public const string ObjectName = "WatchVideoContinue";
    private const float SlideTime = 0.5f;
    private const float WiggleTime = 0.3f;

    public static WatchVideoContinue? Instance
    {
        get => SlotInstance.Value;
        private set => SlotInstance.Value = value;
    }

    private static readonly EngineLocal<WatchVideoContinue?> SlotInstance = new();

    public bool DodgeGame;
    public bool SuperRotater;

    /// <summary>The offer; its first child is the board that slides and fades in.</summary>
    internal GameObject? _continueUI;

    /// <summary>[0] watch, [1] no thanks, [2] the highlight that blinks with the watch button's wiggle.</summary>
    internal Button[] _continuebtn = Array.Empty<Button>();

    internal Text? _time;
    internal GameObject? _showloadfailUI;
    internal Button? _showloadfailbtn;
    internal int _dgindex;

    private IHostBridge? ajc;
    private bool _wiggling;
    private Vector2? _boardStart;

    /// <summary>True from the watch press until the host answers.</summary>
    public bool IsWaitingForHost { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        ajc = HostBridge.Current;
        ajc.Call(HostMethods.InitVideoAds);
        if (_continuebtn.Length > 0) _continuebtn[0].OnClick.AddListener(WatchVideoBasketBall);
        if (_continuebtn.Length > 1) _continuebtn[1].OnClick.AddListener(Decline);
        _showloadfailbtn?.OnClick.AddListener(DismissLoadFail);
    }

    public void SetContinueUI(int dgindex)
    {
        _dgindex = dgindex;
        IsWaitingForHost = false;
        if (_continueUI is null) return;
        _continueUI.SetActive(true);
        if (_continueUI.Transform.ChildCount > 0 && _continueUI.Transform.GetChild(0).GameObject is { } board)
        {
            // A later offer in the same scene comes in the way the first did: from where the board first rested, unseen.
            if (board.GetComponent<RectTransform>() is { } rect)
            {
                _boardStart ??= rect.AnchoredPosition;
                rect.AnchoredPosition = _boardStart.Value;
            }
            if (board.GetComponent<Image>() is { } image && _boardStart is not null) image.Color = image.Color with { A = 0f };
            for (var i = 0; i < 2 && i < _continuebtn.Length; i++)
                if (_continuebtn[i].GetComponent<Image>() is { } b) b.Color = b.Color with { A = 0f };
            board.GetComponent<Image>()?.FadeTo(1f, SlideTime);
            var slide = board.GetComponent<RectTransform>()?.AnchorMoveYTo(0f, SlideTime);
            if (slide is null) ShowButtons();
            else slide.OnComplete(ShowButtons);
        }
        else ShowButtons();
    }

    private void ShowButtons()
    {
        for (var i = 0; i < 2 && i < _continuebtn.Length; i++) _continuebtn[i].GetComponent<Image>()?.FadeTo(1f, SlideTime);
        if (_wiggling) return;
        _wiggling = true;
        SetContinue();
    }

    /// <summary>One round of the watch button's wiggle; the rounds follow each other while the panel lives.</summary>
    public void SetContinue()
    {
        if (_continuebtn.Length == 0 || !_continuebtn[0].IsAlive()) return;
        var watch = _continuebtn[0].Transform;
        var glow = _continuebtn.Length > 2 ? _continuebtn[2].GameObject : null;
        watch.LocalRotateTo(new Vector3(0f, 0f, -20f), WiggleTime).OnComplete(() => glow?.SetActive(true));
        watch.ScaleTo(1.2f, WiggleTime).OnComplete(() =>
            watch.ScaleTo(1f, WiggleTime).OnComplete(() =>
            {
                glow?.SetActive(false);
                watch.LocalRotateTo(new Vector3(0f, 0f, 20f), WiggleTime).OnComplete(SetContinue);
            }));
    }

    public void WatchVideoBasketBall()
    {
        if (IsWaitingForHost) return;
        IsWaitingForHost = true;
        Log.Info("看广告继续");
        (ajc ??= HostBridge.Current).Call(HostMethods.ShowVideoAD);
    }

    public void AfterVideoBasketBall()
    {
        IsWaitingForHost = false;
        Time.TimeScale = 1f;
        _continueUI?.SetActive(false);
        if (_time is null)
        {
            Resume();
            return;
        }
        _time.GameObject.SetActive(true);
        CountDown(3);
    }

    /// <summary>"3", "2", "1": each fades out while it grows; the next comes back opaque at its size in 0.1 s.</summary>
    private void CountDown(int n)
    {
        if (_time is null) return;
        _time.Content = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (n == 3)
        {
            _time.Color = _time.Color with { A = 1f };
            _time.Transform.LocalScale = Vector3.One;
            FadeAndGrow(n);
            return;
        }
        _time.FadeTo(1f, 0.1f);
        _time.Transform.ScaleTo(1f, 0.1f).OnComplete(() => FadeAndGrow(n));
    }

    private void FadeAndGrow(int n)
    {
        if (_time is null) return;
        _time.FadeTo(0f, 1f);
        _time.Transform.ScaleTo(2f, 1f).OnComplete(() =>
        {
            if (n > 1)
            {
                CountDown(n - 1);
                return;
            }
            _time.GameObject.SetActive(false);
            _time.Color = _time.Color with { A = 1f };
            _time.Transform.LocalScale = Vector3.One;
            Resume();
        });
    }

    private void Resume()
    {
        if (DodgeGame && GameObject.Find(DodgeNames.Canvas)?.GetComponent<DodgeGameUI>() is { } ui)
        {
            ui.SetStart(true);
            ui.SetHp();
            DodgeManager.Instance?.CreateLevels(_dgindex);
            DodgeManager.Instance?.SetPlayerContinue();
        }
        if (SuperRotater) OtherGame?.ContinueAfterVideo();
    }

    private void Decline()
    {
        if (_continueUI is not { ActiveSelf: true }) return;
        Log.Info("看广告 按否");
        Refuse();
    }

    public void FailVideoBasketBall() => Refuse();

    public void ShowLoadFail()
    {
        IsWaitingForHost = false;
        _showloadfailUI?.SetActive(true);
        _continueUI?.SetActive(false);
    }

    private void DismissLoadFail()
    {
        if (_showloadfailUI is not { ActiveSelf: true }) return;
        Time.TimeScale = 1f;
        _showloadfailUI.SetActive(false);
        ReportDefeat();
    }

    private void Refuse()
    {
        IsWaitingForHost = false;
        Time.TimeScale = 1f;
        _continueUI?.SetActive(false);
        ReportDefeat();
    }

    private void ReportDefeat()
    {
        if (DodgeGame) GameObject.Find(DodgeNames.Canvas)?.GetComponent<DodgeGameUI>()?.SetAgainUI();
        if (SuperRotater) OtherGame?.VideoRefused();
    }

    private static IVideoContinueGame? OtherGame => GameObject.Find(DodgeNames.Canvas)?.GetComponents<Component>().OfType<IVideoContinueGame>().FirstOrDefault();
}
