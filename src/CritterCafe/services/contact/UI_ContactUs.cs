using CritterCafe.Core;
using CritterCafe.Platform.Core;

namespace CritterCafe.Services.Contact;

/// <summary>
/// Write to us: a mail to the maker's support address (from assets/Config/HostSettings.json), carrying the order
/// details the host may have stored under "PayInfo". The host opens the mail program; nothing is sent by the game.
/// The street's buttons reach it only through the grown-ups gate.
/// </summary>
public sealed class UI_ContactUs : Component
{
    public const string OrderInfoIntro = "下面是我的订单信息: ";

    internal IHostBridge? ajc;

    protected override void Start() => ajc = HostBridge.Current;

    public void SendEmail()
    {
        var payInfo = Engine.Settings.GetString(SettingsKeys.PayInfo, "");
        var body = string.IsNullOrEmpty(payInfo) ? "" : OrderInfoIntro + payInfo;
        (ajc ?? HostBridge.Current).Call(HostMethods.SendEmail, HostBridge.Settings.SupportEmail, body);
        Time.TimeScale = 1f;
    }

    public void SendQQ()
    {
        (ajc ?? HostBridge.Current).Call(HostMethods.SendQQMsg, HostBridge.Settings.ChatAccount);
        Time.TimeScale = 1f;
    }

    public void Back() => Time.TimeScale = 1f;
}
