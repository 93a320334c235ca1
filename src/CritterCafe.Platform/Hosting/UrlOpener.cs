using System.Diagnostics;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// Opens addresses in the system's browser or mail program. Only http, https and mailto addresses are ever
/// opened, and the address is passed as one argument to the opener (never through a shell), so text that came
/// from settings or content cannot turn into a command.
/// </summary>
public static class UrlOpener
{
    private static readonly string[] AllowedSchemes = { Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto };

    /// <summary>Replaces the system opener (tests, the headless host): receives every address that passed the check.</summary>
    public static Action<Uri>? Override { get; set; }

    public static bool IsAllowed(string address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (!AllowedSchemes.Contains(parsed.Scheme, StringComparer.OrdinalIgnoreCase)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Opens the address if it is allowed; returns whether it was handed to the opener.</summary>
    public static bool Open(string address)
    {
        if (!IsAllowed(address, out var uri))
        {
            Log.Warn($"refused to open '{address}': only http, https and mailto addresses are opened");
            return false;
        }
        if (Override is { } handler)
        {
            handler(uri!);
            return true;
        }
        try
        {
            var info = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(uri!.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) info.ArgumentList.Add(uri!.AbsoluteUri);
            using var _ = Process.Start(info);
            Log.Info($"opened {uri!.Scheme} address");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warn($"could not open the address ({e.Message})");
            return false;
        }
    }
}
