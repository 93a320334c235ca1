using System.Text;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// Console output in UTF-8 everywhere: Windows otherwise writes in the console's legacy code page, where the
/// Chinese scene names and the é of the title come out as question marks.
/// </summary>
public static class ConsoleText
{
    public static void UseUtf8()
    {
        if (!OperatingSystem.IsWindows()) return; // already UTF-8 elsewhere
        try
        {
            var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
            Console.OutputEncoding = utf8;
        }
        catch (Exception e) when (e is IOException or PlatformNotSupportedException)
        {
            // No console to set (started without one): the streams keep their defaults.
        }
    }
}
