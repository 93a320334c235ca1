using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.UI;

namespace CritterCafe.Frontend;

/// <summary>
/// The dish menu: a column of tabs opens one dish page at a time; a page's dish button sends the order off to its
/// first step through the progress panel. The very first visit opens the fifth tab with a pointing finger.
/// </summary>
public sealed class MenuMgr : Component
{
    private const float TabX = -684f;
    private const float SelectedTabX = -730f;
    private static readonly Vector2 FirstVisitFinger = new(-5.8f, -1.2f);

    internal Button[] _btnOptions = Array.Empty<Button>();
    internal GameObject[] _goDishes = Array.Empty<GameObject>();
    internal Button[] _btnDishes = Array.Empty<Button>();

    private bool _isFreeze;
    private bool _isOptionFreeze;

    protected override void Start()
    {
        foreach (var b in _btnOptions) EventTriggerListener.Get(b.GameObject).onClick = OnBtnOptionsClick;
        foreach (var b in _btnDishes) EventTriggerListener.Get(b.GameObject).onClick = OnBtnDishesClick;

        var settings = Engine.Settings;
        if (settings.HasKey(SettingsKeys.FirstTimeRun))
        {
            if (_btnOptions.Length > 0) OnBtnOptionsClick(_btnOptions[0].GameObject);
        }
        else if (_btnOptions.Length > 4)
        {
            OnBtnOptionsClick(_btnOptions[4].GameObject);
            Tips_Touch.Instance.ShowFinger(FirstVisitFinger, 0f);
            settings.SetInt(SettingsKeys.FirstTimeRun, 1);
            this.After(5f, CloseTips);
        }
    }

    private void CloseTips()
    {
        if (Tips_Touch.exists) Tips_Touch.Instance.Close();
    }

    private void OnBtnOptionsClick(GameObject go)
    {
        if (_isFreeze || _isOptionFreeze) return;
        CloseTips();
        AudioManager.Instance.PlayEffect(ClipNames.Effect.菜单);
        for (var i = 0; i < _goDishes.Length; i++)
        {
            if (i < _btnOptions.Length && _btnOptions[i].GetComponent<RectTransform>() is { } tab)
            {
                tab.KillTweens();
                tab.Transform.LocalScale = Vector3.One;
                tab.AnchoredPosition = new Vector2(TabX, tab.AnchoredPosition.Y);
            }
            _goDishes[i].SetActive(false);
            if (_goDishes[i].Name != go.Name) continue;
            _goDishes[i].SetActive(true);
            var rect = go.GetComponent<RectTransform>();
            go.Transform.ScaleTo(1.2f, 0.3f);
            _isOptionFreeze = true;
            if (rect is not null) rect.AnchorMoveXTo(SelectedTabX, 0.3f).OnComplete(() => _isOptionFreeze = false);
            else _isOptionFreeze = false;
        }
    }

    private void OnBtnDishesClick(GameObject go)
    {
        // The order goes once: further taps (quick or repeated) on any dish do nothing, and the dishes stop answering.
        if (_isFreeze) return;
        foreach (var b in _btnDishes) b.Interactable = false;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.点击过场景音效);
        _isFreeze = true;
        CloseTips();
        MessageCenter.DispatchMessage(MessageKeys.CloseMenu, null);
        foreach (var dish in Enum.GetValues<Dish>())
            if (dish.ToString() == go.Name) SelectDish(dish, DishSteps.FirstScene(dish));
    }

    public void SelectDish(Dish dish, string sceneName)
    {
        this.After(0.9f, () =>
        {
            GameData.Instance.CurDish = dish;
            MessageCenter.DispatchMessage(MessageKeys.ShowProgress, new MessageEntity(sceneName, 0f));
        });
        this.After(1f, () => GameObject.SetActive(false));
    }

    /// <summary>True once a dish was chosen; the tabs no longer react.</summary>
    public bool IsFrozen => _isFreeze;
}
