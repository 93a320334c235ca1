using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Motion;
using CritterCafe.Services;

namespace CritterCafe.Frontend.Eating;

/// <summary>
/// The eating scene: seats the customer picked at the entrance with the finished dish, lays 2 or 3 coins on the
/// table when it has eaten, and starts the completion cartoon 2 s after the last coin reached the counter.
/// </summary>
public sealed class EatFoodMgr : Component
{
    public const float CartoonDelay = 2f;

    /// <summary>The served dish of each dish, in <see cref="Dish"/> order.</summary>
    internal Template[] _preFoods = Array.Empty<Template>();

    /// <summary>The eating customers, in the order of <see cref="CustomerNames.All"/>.</summary>
    internal Template[] _preRoles = Array.Empty<Template>();

    internal Template? _preGold;

    /// <summary>Coin places (at least 3); their local coordinates are used as world positions.</summary>
    internal Transform[] _goldPos = Array.Empty<Transform>();

    private GameObject? _curDish;
    private GameObject? _goGold;
    private int _goldCount;

    /// <summary>Coins still on the table (or flying).</summary>
    public int GoldCount => _goldCount;

    public GameObject? CurrentDish => _curDish;

    protected override void Awake()
    {
        this.Listen(MessageKeys.GiveGold, OnGiveGold);
        this.Listen(MessageKeys.GetGold, OnGetGold);
    }

    protected override void Start()
    {
        Log.Info("吃东西前-----------------------------------------------------加广告");
        UI_ShowAd.Instance.LoadNShow(true);

        var role = CustomerNames.IndexOf(GameData.Instance.PlayerName);
        if (role >= 0 && role < _preRoles.Length) Instantiate(_preRoles[role]);

        var dish = (int)GameData.Instance.CurDish;
        if (dish >= 0 && dish < _preFoods.Length) _curDish = Instantiate(_preFoods[dish]);
    }

    private void OnGiveGold(MessageEntity? _)
    {
        if (_curDish.IsAlive()) Destroy(_curDish);
        _curDish = null;
        if (_preGold is null) return;

        var count = GameRandom.Range(2, 4);
        if (count > _goldPos.Length)
        {
            Log.Warn($"EatFoodMgr: {count} coins drawn but only {_goldPos.Length} coin places; {_goldPos.Length} are laid");
            count = _goldPos.Length;
        }
        _goldCount = count;
        for (var i = 0; i < count; i++)
        {
            _goGold = Instantiate(_preGold);
            _goGold.Transform.Position = _goldPos[i].LocalPosition;
            _goGold.Transform.ShakeScale(1.1f, 1f, 10, 90f, true);
        }
        Log.Info("金币出现音效");
        AudioManager.Instance.PlayEffect(ClipNames.Effect.金币出现);
    }

    private void OnGetGold(MessageEntity? _)
    {
        // The cartoon starts once: a stray report after the last coin changes nothing.
        if (_goldCount <= 0) return;
        _goldCount--;
        if (_goldCount > 0) return;
        Log.Info("拾取了所有金币，播放教育小漫画");
        this.After(CartoonDelay, StartCartoon);
    }

    private void StartCartoon() => MessageCenter.DispatchMessage(MessageKeys.PlayGameoverAnim, null);
}
