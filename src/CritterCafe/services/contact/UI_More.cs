using CritterCafe.Platform.Core;

namespace CritterCafe.Services.Contact;

/// <summary>
/// Another game's page: the host opens it. The more-games panel calls this when an icon is pressed (behind the
/// grown-ups gate). A game with its own home page opens that; otherwise its store page is made from its package.
/// </summary>
public sealed class UI_More : Component
{
    internal IHostBridge? ajc;

    protected override void Start() => ajc = HostBridge.Current;

    public void GoToApp(string packageName, string? page = null)
    {
        var host = ajc ?? HostBridge.Current;
        if (string.IsNullOrEmpty(page)) host.Call(HostMethods.RateUs, "", packageName);
        else host.Call(HostMethods.RateUs, "", packageName, page);
        Time.TimeScale = 1f;
    }

    public void Back() => Time.TimeScale = 1f;
}
