using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Frontend.Menus;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.UI;
using CritterCafe.Services.Contact;

namespace CritterCafe.Services.More;

/// <summary>
/// The more-games panel: it slides down from the top with one icon per game of the list
/// (<see cref="ConfigManagerByJson"/>), four to a row, in a list that scrolls when it is long. Pressing an icon
/// opens the grown-ups gate and then the game's page. The panel opens by itself once, on the street after the
/// second dish. Without a readable list its button is hidden.
/// </summary>
public sealed class MoreUIMgr : Component
{
    public const int PerRow = 4;
    public const float RowHeight = 250f;
    public const float ShownY = 20f;
    public const float HiddenY = 1200f;
    private const float SlideTime = 0.5f;

    /// <summary>Where the list comes from: the game's own file unless a test puts another here.</summary>
    internal static Func<SpreadUIData?> Source = ConfigManagerByJson.LoadSpreadUI;

    private SpreadUIData? _config;
    private bool _loaded;

    internal RectTransform? _container;
    internal Template? _goPre;
    internal UI_More? _uiMore;
    internal GameObject? _goTarget;
    internal Button? _btnShow;
    internal Button? _btnClose;
    internal Armature? _bgBone;
    internal Button? _btnNewShow;
    internal GameObject? _goMask;

    private Tween? _slide;

    /// <summary>The list, read on first use; empty when the file is missing or malformed.</summary>
    public IReadOnlyList<SpreadUINode> SpreadUIList
    {
        get
        {
            if (!_loaded)
            {
                _loaded = true;
                _config = Source();
            }
            return _config?.SpreadUIList ?? Array.Empty<SpreadUINode>();
        }
    }

    public bool IsShown => _goMask is { ActiveSelf: true };

    protected override void Start()
    {
        _ = SpreadUIList;
        if (_config is null)
        {
            Log.Warn("more games: no list to show; the more-games button is hidden");
            _btnNewShow?.GameObject.SetActive(false);
            _goTarget?.SetActive(false);
            _goMask?.SetActive(false);
            return;
        }
        _btnNewShow?.OnClick.AddListener(MoreGameUIShow);
        _btnClose?.OnClick.AddListener(MoreGameUIHide);
        _bgBone?.AddEventListener(ArmatureEventType.Complete, OnBgBoneAnimFinish);

        var settings = Engine.Settings;
        if (settings.GetInt(SettingsKeys.GamePlayTimes) >= 2 && settings.GetInt(SettingsKeys.IsShowMoreGameUI) == 0)
        {
            Log.Info("more games: opens by itself, once, after the second dish");
            MoreGameUIShow();
            settings.SetInt(SettingsKeys.IsShowMoreGameUI, 1);
        }
    }

    protected override void OnDestroy()
    {
        _btnNewShow?.OnClick.RemoveListener(MoreGameUIShow);
        _btnClose?.OnClick.RemoveListener(MoreGameUIHide);
        _bgBone?.RemoveEventListener(ArmatureEventType.Complete, OnBgBoneAnimFinish);
    }

    public void MoreGameUIShow()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.点击音效2);
        if (_goTarget is null) return;
        _goTarget.SetActive(true);
        _slide?.Kill();
        _slide = _goTarget.Transform.LocalMoveYTo(ShownY, SlideTime).OnComplete(OnShowComplete);
        _goMask?.SetActive(true);
    }

    public void OnShowComplete()
    {
        if (_container is null || _container.Transform.ChildCount > 0) return;
        var i = 0;
        foreach (var node in SpreadUIList)
        {
            if (_goPre is null) break;
            var icon = Instantiate(_goPre, _container.Transform);
            icon.Name = node.Name;
            icon.Transform.LocalScale = Vector3.One;
            if (icon.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = Cell(i);
            if (icon.GetComponent<Image>() is { } image) image.Sprite = Resources.LoadSprite("Sprite/" + node.Sprite);
            if (icon.GetComponentInChildren<Text>() is { } label) label.Content = node.Name;
            var go = icon;
            icon.GetComponent<Button>()?.OnClick.AddListener(() => OnBtnClick(go));
            i++;
        }
        _bgBone?.Play("Start", 1);
        SetContainerSize();
    }

    /// <summary>Where icon <paramref name="i"/> sits in the grid: from the container's top middle.</summary>
    public static Vector2 Cell(int i) =>
        new((i % PerRow - (PerRow - 1) / 2f) * RowHeight, -RowHeight / 2f - i / PerRow * RowHeight);

    public void SetContainerSize()
    {
        if (_container is null) return;
        var rows = (SpreadUIList.Count + PerRow - 1) / PerRow;
        _container.SizeDelta = new Vector2(_container.SizeDelta.X, RowHeight * rows);
    }

    private void OnBgBoneAnimFinish(string type, ArmatureEvent e)
    {
        if (e.AnimationName == "Start") _bgBone?.Play("Idle2");
    }

    /// <summary>An icon was pressed: behind the grown-ups gate, every game of that name is opened.</summary>
    public void OnBtnClick(GameObject go)
    {
        var matches = SpreadUIList.Where(n => n.Name == go.Name).ToArray();
        if (matches.Length == 0) return;
        if (ParentGate.Current is not { } gate)
        {
            Log.Warn("more games: no grown-ups gate; nothing is opened");
            return;
        }
        gate.Ask("Sprite/" + matches[0].Sprite, () =>
        {
            foreach (var node in matches)
            {
                Log.Info("name=====" + node.Name);
                Log.Info("packageName=====" + node.Packname);
                _uiMore?.GoToApp(node.Packname, node.Page);
            }
        });
    }

    public void MoreGameUIHide()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.点击音效2);
        if (_goTarget is not null)
        {
            _slide?.Kill();
            _slide = _goTarget.Transform.LocalMoveYTo(HiddenY, SlideTime);
        }
        _goMask?.SetActive(false);
    }
}
