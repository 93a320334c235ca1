using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Hosting;

namespace CritterCafe.Services;

/// <summary>
/// The host on the desktop. Nothing is sent anywhere: no advert is ever shown to the child (the requests are
/// written to the log), mail and store pages open in the user's own programs, and every value that reaches an
/// address is escaped. In place of a rewarded video the café's mascot cheers the child on in a short cartoon of the
/// game's own, and the panel that asked hears that the video was watched; if the cartoon cannot be shown it hears that
/// no video could be loaded.
/// </summary>
public sealed class DesktopHostBridge(HostSettings settings) : IHostBridge
{
    private readonly List<(string method, string[] args)> _calls = new();

    /// <summary>Every call made so far, in order (for tests and the log).</summary>
    public IReadOnlyList<(string method, string[] args)> Calls => _calls;

    private int _videoRequests;

    /// <summary>
    /// Plays the stand-in for a video and calls its argument once it has been watched; false when it cannot be
    /// shown. The mascot's cartoon unless a test puts something else here.
    /// </summary>
    public Func<Action, bool> PlayVideo { get; set; } = MascotCheerCartoon.TryPlay;

    /// <summary>Where the answer to a video request goes: the receiver on the scene's <see cref="WatchVideoContinue.ObjectName"/> object.</summary>
    public Func<IVideoAdReceiver?> FindReceiver { get; set; } = SceneReceiver;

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
                ShowVideo();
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
                // A game with a home page of its own (the more-games list) opens that page; others their store page.
                if (Arg(args, 2) is { Length: > 0 } page) UrlOpener.Open(page);
                else OpenStorePage(Arg(args, 1));
                break;
            default:
                Log.Warn($"host: unknown method {method}");
                break;
        }
    }

    private void ShowVideo()
    {
        var n = ++_videoRequests;
        if (FindReceiver() is not { } receiver)
        {
            Log.Warn($"host: ShowVideoAD #{n}: no {WatchVideoContinue.ObjectName} in the scene to answer");
            return;
        }
        if (PlayVideo(() =>
            {
                Log.Info($"host: ShowVideoAD #{n}: the cartoon was watched");
                receiver.AfterVideoBasketBall();
            }))
        {
            Log.Info($"host: ShowVideoAD #{n}: the mascot's cheering cartoon plays in place of a video");
            return;
        }
        Log.Warn($"host: ShowVideoAD #{n}: the cartoon cannot be shown; no video");
        receiver.ShowLoadFail();
    }

    private static IVideoAdReceiver? SceneReceiver() =>
        Engine.HasCurrent ? GameObject.Find(WatchVideoContinue.ObjectName)?.GetComponents<Component>().OfType<IVideoAdReceiver>().FirstOrDefault() : null;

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
