namespace CritterCafe.Scenes.Shared;

/// <summary>
/// The interface pictures several scenes share: buttons, panels, the gold counter and coin, the confetti, and the
/// backgrounds of the rooms more than one scene stands in. Every scene names them from here.
/// </summary>
public static class UiArt
{
    private const string Ui = "Sprite/frontend/ui/";

    public const string BackButton = Ui + "btn_back";
    public const string HomeButton = Ui + "btn_home";
    public const string SkipButton = Ui + "btn_skip";
    public const string Panel = Ui + "panel";
    public const string Coin = Ui + "coin";
    public const string GoldCounter = Ui + "gold_counter";
    public const string OrderBubble = Ui + "order_bubble";
    public const string OrderButton = Ui + "order_button";
    public const string ConfettiStrip = Ui + "confetti_strip";
    public const string ConfettiDot = Ui + "confetti_dot";
    public const string ConfettiTriangle = Ui + "confetti_triangle";
    public const string ConfettiHeart = Ui + "confetti_heart";
    public const string StarSparkle = Ui + "star_sparkle";

    /// <summary>The café inside (the restaurant, plating and eating).</summary>
    public const string RestaurantBackground = "Sprite/frontend/restaurant/background";

    /// <summary>The loading scene's sky, also behind the stand-in cards.</summary>
    public const string LoadingBackground = "Sprite/frontend/loading/background";

    /// <summary>A number badge, 1 to 5.</summary>
    public static string Badge(int number) => $"{Ui}badge_{number}";

    public static IEnumerable<string> Confetti => new[] { ConfettiStrip, ConfettiDot, ConfettiTriangle, ConfettiHeart, StarSparkle };
}
