using System.Globalization;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.UI;

namespace CritterCafe.Frontend.Eating;

/// <summary>The gold counter of the eating scene: shows the total and stores it after every coin.</summary>
public sealed class GoldManager : Component
{
    internal Text? _txtGold;

    protected override void Awake() => this.Listen(MessageKeys.GetGold, OnGetGold);

    protected override void Start()
    {
        // Gold is only ever earned, so the larger of the two is the true total. When this scene is reached
        // without the entrance (a development start) the stored total has not been read yet, and counting
        // from zero would overwrite the child's savings with the first coin.
        var settings = Engine.Settings;
        if (settings.HasKey(SettingsKeys.Gold))
            GameData.Instance.Gold = Math.Max(GameData.Instance.Gold, GoldRange.Read(settings));
        Show();
        HintPoints.TapFinger(GameObject, NextCoin);
    }

    /// <summary>A coin waiting to be tapped, for the idle hint.</summary>
    private static GameObject? NextCoin()
    {
        if (FindObjectOfType<Gold>() is not { } first) return null;
        if (!first.IsMoving) return first.GameObject;
        foreach (var coin in FindObjectsOfType<Gold>())
            if (!coin.IsMoving) return coin.GameObject;
        return null;
    }

    private void OnGetGold(MessageEntity? _)
    {
        Show();
        Engine.Settings.SetInt(SettingsKeys.Gold, GameData.Instance.Gold);
    }

    private void Show()
    {
        if (_txtGold is not null) _txtGold.Content = GameData.Instance.Gold.ToString(CultureInfo.InvariantCulture);
    }
}
