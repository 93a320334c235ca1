using CritterCafe.Platform.Core;

namespace CritterCafe.Services.Contact;

/// <summary>Rate the game: the host opens the game's page (an address from assets/Config/HostSettings.json).</summary>
public sealed class UI_LikeUs : Component
{
    internal IHostBridge? ajc;

    protected override void Start() => ajc = HostBridge.Current;

    public void LikeUs()
    {
        (ajc ?? HostBridge.Current).Call(HostMethods.RateMe, "");
        Time.TimeScale = 1f;
    }

    public void DontLikeUs() => Time.TimeScale = 1f;
}
