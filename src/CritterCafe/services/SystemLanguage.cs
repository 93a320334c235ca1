using System.Runtime.InteropServices;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Services;

/// <summary>
/// The language the computer's user interface is set to, as the game's two: "zh" for any Chinese setting, else
/// "en". The game runs with invariant globalization, so this reads the system itself, not the culture: the UI
/// language on Windows, the first preferred language on macOS, and LC_ALL, LC_MESSAGES and LANG (the first one
/// set, as the C library reads them) on Linux and elsewhere.
/// </summary>
public static class SystemLanguage
{
    /// <summary>The system's language and where it was read, for the log (e.g. "LANG=en_US.UTF-8").</summary>
    public static (string Language, string Source) Detect()
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                var id = GetUserDefaultUILanguage();
                // The low ten bits are the primary language; 0x04 is Chinese, whatever the script or region.
                return ((id & 0x3ff) == 0x04 ? GameLanguage.Chinese : GameLanguage.English, $"Windows UI language 0x{id:x4}");
            }
            if (OperatingSystem.IsMacOS() && MacPreferredLanguage() is { } mac)
                return (FromTag(mac), $"macOS preferred language {mac}");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            Log.Warn($"the system's UI language cannot be read ({e.Message}); the locale variables decide");
        }
        return FromEnvironment(Environment.GetEnvironmentVariable);
    }

    /// <summary>The language of the POSIX locale variables: the first of LC_ALL, LC_MESSAGES and LANG that is set.</summary>
    public static (string Language, string Source) FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = variable(name);
            if (!string.IsNullOrWhiteSpace(value)) return (FromTag(value), $"{name}={value}");
        }
        return (GameLanguage.English, "no locale variable set");
    }

    /// <summary>"zh_CN.UTF-8", "zh-Hant-TW", "zh" are Chinese; anything else ("en_GB", "C", "fr_FR") is English.</summary>
    public static string FromTag(string tag)
    {
        var t = tag.Trim();
        var isChinese = t.StartsWith("zh", StringComparison.OrdinalIgnoreCase) &&
                        (t.Length == 2 || t[2] is '_' or '-' or '.' or '@');
        return isChinese ? GameLanguage.Chinese : GameLanguage.English;
    }

    [DllImport("kernel32.dll")]
    private static extern ushort GetUserDefaultUILanguage();

    // macOS: CFLocaleCopyPreferredLanguages gives the user's languages in order, as tags such as "zh-Hans-CN".
    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const uint Utf8 = 0x08000100;

    [DllImport(CoreFoundation)]
    private static extern IntPtr CFLocaleCopyPreferredLanguages();

    [DllImport(CoreFoundation)]
    private static extern long CFArrayGetCount(IntPtr array);

    [DllImport(CoreFoundation)]
    private static extern IntPtr CFArrayGetValueAtIndex(IntPtr array, long index);

    [DllImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.I1)] // CoreFoundation's Boolean is one byte
    private static extern bool CFStringGetCString(IntPtr text, byte[] buffer, long size, uint encoding);

    [DllImport(CoreFoundation)]
    private static extern void CFRelease(IntPtr item);

    private static string? MacPreferredLanguage()
    {
        var languages = CFLocaleCopyPreferredLanguages();
        if (languages == IntPtr.Zero) return null;
        try
        {
            if (CFArrayGetCount(languages) < 1) return null;
            var buffer = new byte[64];
            if (!CFStringGetCString(CFArrayGetValueAtIndex(languages, 0), buffer, buffer.Length, Utf8)) return null;
            var end = Array.IndexOf(buffer, (byte)0);
            return System.Text.Encoding.UTF8.GetString(buffer, 0, end < 0 ? buffer.Length : end);
        }
        finally
        {
            CFRelease(languages);
        }
    }
}
