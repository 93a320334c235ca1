using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.UI;

namespace CritterCafe.Frontend;

/// <summary>
/// The restaurant: brings in the customer picked at the entrance, opens the order bubble when it arrives and the
/// menu from the bubble, and gives the order a fresh progress panel and completion effect.
/// </summary>
public sealed class RestaurantMgr : Component
{
    /// <summary>The restaurant customers, in the order of <see cref="CustomerNames.All"/>.</summary>
    internal Template[] _preRoles = Array.Empty<Template>();
    internal GameObject? _orderCanvas;
    internal GameObject? _menu;
    internal Template? _preGameProgress;
    internal Template? _preGameEffect;

    private Button? _btnOrder;
    private GameObject[] _gpArr = Array.Empty<GameObject>();
    private GameObject[] _geArr = Array.Empty<GameObject>();

    protected override void Awake() => this.Listen(MessageKeys.StartOrder, OnStartOrder);

    protected override void Start()
    {
        var index = CustomerNames.IndexOf(GameData.Instance.PlayerName);
        if (index >= 0 && index < _preRoles.Length) Instantiate(_preRoles[index]);

        _btnOrder = _orderCanvas?.GetComponentInChildren<Button>(includeInactive: true);
        _btnOrder?.OnClick.AddListener(OnOrderClick);

        _gpArr = GameObject.FindGameObjectsWithTag(ProgressCanvasMgr.PanelTag);
        foreach (var go in _gpArr) Destroy(go);
        if (_preGameProgress is not null) Instantiate(_preGameProgress);

        _geArr = GameObject.FindGameObjectsWithTag(GameOverEffect.EffectTag);
        foreach (var go in _geArr) Destroy(go);
        if (_preGameEffect is not null) Instantiate(_preGameEffect);

        _hint = HintPoints.TapFinger(GameObject, NextToTap);
    }

    private IdleHint? _hint;
    private MenuMgr? _menuMgr;

    /// <summary>What the child taps next here: the order bell, then the open menu page's dish (the chef hat).</summary>
    private GameObject? NextToTap()
    {
        if (_btnOrder is { } bell && _orderCanvas is { ActiveInHierarchy: true } && bell.Interactable) return bell.GameObject;
        if (_menu is not { ActiveInHierarchy: true } menuObject || HintPoints.OtherTapHintShowing(_hint)) return null;
        _menuMgr ??= menuObject.GetComponentInChildren<MenuMgr>(includeInactive: true);
        if (_menuMgr is not { IsFrozen: false } menu) return null;
        for (var i = 0; i < menu._goDishes.Length && i < menu._btnDishes.Length; i++)
            if (menu._goDishes[i].ActiveSelf && menu._btnDishes[i].Interactable) return menu._btnDishes[i].GameObject;
        return null;
    }

    private void OnOrderClick()
    {
        Log.Info("点击角色上方菜单音效");
        AudioManager.Instance.PlayEffect(ClipNames.Effect.按钮);
        _menu?.SetActive(true);
        _orderCanvas?.SetActive(false);
    }

    private void OnStartOrder(MessageEntity? _) => _orderCanvas?.SetActive(true);
}
