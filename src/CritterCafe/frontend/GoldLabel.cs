using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.UI;

namespace CritterCafe.Frontend;

/// <summary>Shows the gold the child has saved up, read once when its canvas appears.</summary>
public sealed class GoldLabel : Component
{
    public Text? Label;

    protected override void OnEnable()
    {
        if (Label is null) return;
        var settings = Engine.Settings;
        var gold = GoldRange.Read(settings, GameData.Instance.Gold);
        Label.Content = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
