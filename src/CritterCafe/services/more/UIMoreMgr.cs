using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.UI;

namespace CritterCafe.Services.More;

/// <summary>
/// The grown-ups' round button: it fans a row of small buttons out (sound, more games, about us, privacy, write
/// to us, rate, and the language card) and folds them back in, pushing the mini-game button aside while they are out.
/// </summary>
public sealed class UIMoreMgr : Component
{
    internal Transform[] _trans = Array.Empty<Transform>();
    internal Transform[] _Items = Array.Empty<Transform>();
    internal RectTransform? _goMiniGame;

    /// <summary>Where the mini-game button waits while the buttons are out (canvas pixels).</summary>
    internal Vector2 _miniGameAside;

    internal Button? _btn;
    internal bool _isShow;
    private Vector2 _miniGamePos;

    public bool IsShow => _isShow;

    protected override void Start()
    {
        if (_goMiniGame is not null) _miniGamePos = _goMiniGame.AnchoredPosition;
        _btn ??= GetComponent<Button>();
        foreach (var item in _Items) item.LocalScale = Vector3.Zero;
        _btn?.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => _btn?.OnClick.RemoveListener(OnClick);

    public void OnClick()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.点击音效1);
        var wasOut = _isShow;
        _isShow = !_isShow;
        for (var i = 0; i < _Items.Length; i++)
        {
            var item = _Items[i];
            if (wasOut)
            {
                item.LocalMoveTo(Vector3.Zero, 0.2f);
                item.ScaleTo(0f, 0.3f);
            }
            else if (i < _trans.Length)
            {
                item.LocalMoveTo(_trans[i].LocalPosition, 0.2f);
                item.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack);
            }
        }
        _goMiniGame?.AnchorMoveTo(_isShow ? _miniGameAside : _miniGamePos, 0.2f);
    }
}
