/*
 * Keys the switch in DesktopHostBridge.Call, where a name without a case is only recorded and
 * logged as unknown.
 */
namespace CritterCafe.Services;

/// <summary>The names of the host's methods.</summary>
public static class HostMethods
{
    public const string LoadMyNativeAd = "LoadMyNativeAd";
    public const string ShowMyNativeAd = "ShowMyNativeAd";
    public const string HideAllAds = "HideAllAds";
    public const string InitVideoAds = "InitVideoAds";
    public const string ShowVideoAD = "ShowVideoAD";
    public const string SendEmail = "SendEmail";
    public const string SendQQMsg = "SendQQMsg";
    public const string RateMe = "RateMe";
    /// <summary>
    /// Argument 2, a page address, wins over argument 1, a package name.
    /// </summary>
    public const string RateUs = "RateUs";
}
