using System.Numerics;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Rendering;
using Raylib_cs;

namespace CritterCafe.Platform.Hosting;

/// <summary>
/// The game's icon on its window and task bar entry, drawn from the picture the downloads carry as their icon.
/// macOS takes the icon from the app bundle instead. A missing or broken picture leaves the system's own icon.
/// </summary>
internal static class WindowIcon
{
    private const int Side = 128;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "Icon", "critter-cafe.svg");

    public static unsafe void Apply(string path)
    {
        if (OperatingSystem.IsMacOS()) return;
        RasterImage picture;
        try
        {
            picture = SvgRasterizer.Rasterize(File.ReadAllBytes(path), new Vector2(Side, Side), 1f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
        {
            Log.Warn($"window icon: {path} could not be drawn ({e.Message}); the system's icon stays");
            return;
        }
        var pixels = picture.Pixels;
        // The rasteriser's pixels carry premultiplied alpha; a window icon wants it straight.
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a is 0 or 255) continue;
            for (var c = 0; c < 3; c++) pixels[i + c] = (byte)Math.Min(255, pixels[i + c] * 255 / a);
        }
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
    }
}
