using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Hosting;

namespace CritterCafe.Services;

/// <summary>
/// The host on the desktop. Nothing is sent anywhere: no advert is ever shown to the child (the requests are
/// written to the log), mail and store pages open in the user's own programs, and every value that reaches an
/// address is escaped. Rewarded videos are not available here, so a video request reports that none could be loaded.
/// </summary>
public sealed class DesktopHostBridge(HostSettings settings) : IHostBridge
{
    private readonly List<(string method, string[] args)> _calls = new();

    /// <summary>Every call made so far, in order (for tests and the log).</summary>
    public IReadOnlyList<(string method, string[] args)> Calls => _calls;

    /// <summary>Told when a video was asked for: the scene's video panel, which hears "no video" back.</summary>
    public Action? VideoUnavailable { get; set; }

    public void Call(string method, params string[] args)
    {
        _calls.Add((method, args));
        switch (method)
        {
            case HostMethods.LoadMyNativeAd:
            case HostMethods.ShowMyNativeAd:
            case HostMethods.HideAllAds:
            case HostMethods.InitVideoAds:
                Log.Info($"host: {method} (no adverts on the desktop)");
                break;
            case HostMethods.ShowVideoAD:
                Log.Info("host: ShowVideoAD: no videos on the desktop");
                VideoUnavailable?.Invoke();
                break;
            case HostMethods.SendEmail:
                OpenMail(Arg(args, 0), Arg(args, 1));
                break;
            case HostMethods.SendQQMsg:
                Log.Info("host: SendQQMsg: no chat program on the desktop");
                break;
            case HostMethods.RateMe:
                OpenStorePage(settings.PackageName);
                break;
            case HostMethods.RateUs:
                OpenStorePage(Arg(args, 1));
                break;
            default:
                Log.Warn($"host: unknown method {method}");
                break;
        }
    }

    public static string MailAddress(string to, string body) =>
        $"mailto:{Uri.EscapeDataString(to).Replace("%40", "@", StringComparison.Ordinal)}" +
        (string.IsNullOrEmpty(body) ? "" : $"?body={Uri.EscapeDataString(body)}");

    public string StorePage(string package) =>
        settings.StorePageTemplate.Replace("{package}", Uri.EscapeDataString(package), StringComparison.Ordinal);

    private static void OpenMail(string to, string body)
    {
        if (string.IsNullOrWhiteSpace(to))
        {
            Log.Warn("host: SendEmail without an address");
            return;
        }
        UrlOpener.Open(MailAddress(to, body));
    }

    private void OpenStorePage(string package)
    {
        if (string.IsNullOrWhiteSpace(package))
        {
            Log.Warn("host: store page without a package name");
            return;
        }
        UrlOpener.Open(StorePage(package));
    }

    private static string Arg(string[] args, int i) => i < args.Length ? args[i] ?? "" : "";
}
