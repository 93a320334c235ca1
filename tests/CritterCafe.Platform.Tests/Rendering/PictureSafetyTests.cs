/*
 * Feeds hostile or oversized SVG text to the sprite library and checks that it is refused with a
 * logged reason, while ordinary pictures still draw. Draw writes the text as a resource and asks
 * the library for its pixels, where null means refused. Some tests also call SvgRasterizer
 * directly, which throws FormatException in place of returning null. The PNG helpers make a small
 * real bitmap and a copy whose header lies about its size.
 */
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using System.Text;
using CritterCafe.Platform.Rendering;
using SkiaSharp;

namespace CritterCafe.Platform.Tests.Rendering;

public sealed class PictureSafetyTests : IDisposable
{
    /// <summary>
    /// Shared attributes of the test pictures. The xlink namespace is declared so that xlink:href
    /// is well-formed XML, and at scale 1 the raster is 20 by 20.
    /// </summary>
    private const string Svg = "xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"20\" height=\"20\"";
    private readonly TestPictures _pictures = new();
    private readonly SpriteLibrary _library;
    private readonly string _redPng;

    public PictureSafetyTests()
    {
        _library = new SpriteLibrary(_pictures.Assets);
        _redPng = Path.Combine(_pictures.Root, "red.png");
        File.WriteAllBytes(_redPng, RedPng());
    }

    public void Dispose() => _pictures.Dispose();

    private static byte[] RedPng()
    {
        using var bitmap = new SKBitmap(2, 2);
        bitmap.Erase(SKColors.Red);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private RasterImage? Draw(string name, string svg)
    {
        _pictures.Write($"Sprite/{name}", svg);
        return _library.GetRaster($"Sprite/{name}", 1f);
    }

    /// <summary>
    /// The first string only labels the case in the test's name; the test itself uses the second.
    /// </summary>
    public static TheoryData<string, string> Outside => new()
    {
        { "image file", $"""<svg {Svg}><image href="file://RED" width="20" height="20"/></svg>""" },
        { "image by relative path", $"""<svg {Svg}><image xlink:href="red.png" width="20" height="20"/></svg>""" },
        { "use of a system file", $"""<svg {Svg}><use href="file:///etc/passwd#x"/></svg>""" },
        { "fill from another file", $"""<svg {Svg}><rect width="20" height="20" style="fill:url(file:///tmp/p.svg#g)"/></svg>""" },
        { "style sheet import", $"""<svg {Svg}><style>@import url(https://example.com/a.css);</style></svg>""" },
        { "style sheet link", $"""<?xml-stylesheet href="a.css"?><svg {Svg}><rect width="20" height="20"/></svg>""" },
        { "entity from a file", $"""<!DOCTYPE svg [<!ENTITY x SYSTEM "file:///etc/passwd">]><svg {Svg}><text>&x;</text></svg>""" },
        { "picture inside a data address", $"""<svg {Svg}><image href="data:image/svg+xml;utf8,&lt;svg/&gt;" width="20" height="20"/></svg>""" },
    };

    [Theory]
    [MemberData(nameof(Outside))]
    public void A_picture_that_refers_outside_itself_is_not_drawn(string _, string svg)
    {
        using var log = new LogCapture();
        // The cases are static and can't know this instance's folder, so the image case carries a
        // marker that is swapped for the real path here.
        svg = svg.Replace("RED", _redPng);
        Assert.Null(Draw("Outside", svg));
        Assert.Contains(log.Errors, e => e.Contains("Sprite/Outside"));
        // Called without the library, the rasterizer must refuse by itself; the library turns the
        // same refusal into null and a log line.
        Assert.Throws<FormatException>(() => SvgRasterizer.Rasterize(Encoding.UTF8.GetBytes(svg), new Vector2(20, 20), 1f));
    }

    [Fact]
    public void A_web_address_in_a_picture_opens_no_connection()
    {
        // Port 0 lets the system pick a free one, so test runs don't collide.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var port = ((IPEndPoint)listener.LocalEndpoint).Port;
            Assert.Null(Draw("Web", $"""<svg {Svg}><image href="http://127.0.0.1:{port}/a.png" width="20" height="20"/></svg>"""));
            // Nothing here accepts connections, so an attempt would still be waiting in the
            // listener's backlog and Pending would be true.
            Assert.False(listener.Pending());
        }
        finally
        {
            listener.Stop();
        }
    }

    [Fact]
    public void Parts_of_the_same_picture_and_bitmaps_carried_inside_it_are_drawn()
    {
        var png = Convert.ToBase64String(RedPng());
        // The used rectangle covers columns 0 to 9 and the bitmap columns 10 to 19, so the points
        // sampled at x = 5 and x = 15 lie well inside each half.
        var image = Draw("Inside", $"""
            <svg {Svg}>
              <defs><rect id="half" width="10" height="20" fill="#00ff00"/></defs>
              <use href="#half"/>
              <image x="10" href="data:image/png;base64,{png}" width="10" height="20" preserveAspectRatio="none"/>
            </svg>
            """);
        Assert.NotNull(image);
        Assert.Equal(0xff, Pixel(image, 5, 10)[1]);  // green from the used part
        Assert.Equal(0xff, Pixel(image, 15, 10)[0]); // red from the carried bitmap
    }

    /// <summary>
    /// Pixels are four bytes each, row after row, red first: in a picture 20 wide, (15, 10) starts
    /// at byte (10 * 20 + 15) * 4 = 860.
    /// </summary>
    private static byte[] Pixel(RasterImage image, int x, int y) => image.Pixels.AsSpan((y * image.Width + x) * 4, 4).ToArray();

    [Fact]
    public void Deep_nesting_and_huge_sizes_are_refused_before_drawing()
    {
        using var log = new LogCapture();
        // Every group is closed again, so the text is well formed and only its depth can be
        // refused. Walking it by recursion could exhaust the stack, which .NET can't catch and
        // which would end the whole test run.
        var deep = new StringBuilder($"<svg {Svg}>");
        for (var i = 0; i < 100_000; i++) deep.Append("<g>");
        for (var i = 0; i < 100_000; i++) deep.Append("</g>");
        Assert.Null(Draw("Deep", deep.Append("</svg>").ToString()));
        Assert.Contains(log.Errors, e => e.Contains("nested"));

        // Neither picture is ever given pixels: the limit is checked on the sizes alone.
        Assert.Null(Draw("Huge", """<svg xmlns="http://www.w3.org/2000/svg" width="12000" height="12000"><rect width="12000" height="12000"/></svg>"""));
        Assert.Contains(log.Errors, e => e.Contains("12000x12000"));
        // A small picture reaches the same limit through its scale: 100 * 120 = 12000 pixels a
        // side, or 576 million bytes at four a pixel.
        _pictures.Write("Sprite/Small", """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100"/></svg>""");
        Assert.Null(_library.GetRaster("Sprite/Small", 120f));
        Assert.Throws<FormatException>(() => SvgRasterizer.Rasterize("<svg/>"u8.ToArray(), new Vector2(100, 100), 120f));
    }

    [Fact]
    public void A_use_fan_out_or_a_use_that_comes_back_to_itself_is_refused_at_once()
    {
        using var log = new LogCapture();
        // Ten levels of ten uses: 2.9 KB of text asking for ten thousand million drawn shapes.
        var fan = new StringBuilder($"<svg {Svg}><defs><rect id=\"l0\" width=\"1\" height=\"1\"/>");
        // Each level uses the one below it ten times: l1 stands for 10 rectangles, l2 for 100, and
        // so on up to l10.
        for (var level = 1; level <= 10; level++)
        {
            fan.Append($"<g id=\"l{level}\">");
            for (var i = 0; i < 10; i++) fan.Append($"<use href=\"#l{level - 1}\"/>");
            fan.Append("</g>");
        }
        fan.Append("</defs><use href=\"#l10\"/></svg>");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Assert.Null(Draw("Fan", fan.ToString()));
        // Drawn in full it would take hours; the bound leaves room for a loaded machine and a first use of the drawing code.
        Assert.True(clock.Elapsed < Patience.Bound, $"took {clock.Elapsed}");
        Assert.Contains(log.Errors, e => e.Contains("<use> elements are expanded"));

        // One link is written href and the other xlink:href, so the loop is found only if both
        // spellings are followed.
        Assert.Null(Draw("Loop", $"""<svg {Svg}><g id="a"><use href="#b"/></g><g id="b"><use xlink:href="#a"/></g></svg>"""));
        Assert.Contains(log.Errors, e => e.Contains("comes back to itself"));

        // A few levels of a few uses is ordinary art and is drawn.
        Assert.NotNull(Draw("Few", $"""<svg {Svg}><defs><rect id="r" width="2" height="2"/><g id="g"><use href="#r"/><use href="#r" x="4"/></g></defs><use href="#g"/><use href="#g" y="4"/></svg>"""));
    }

    [Fact]
    public void A_bitmap_carried_inside_that_is_too_large_is_refused_by_its_header_alone()
    {
        using var log = new LogCapture();
        // The data behind the header is still that of a 2 by 2 bitmap, so the size in the message
        // can only have come from the header.
        var huge = Convert.ToBase64String(WithSize(RedPng(), 20000, 20000));
        Assert.Null(Draw("HugeBitmap", $"""<svg {Svg}><image href="data:image/png;base64,{huge}" width="20" height="20"/></svg>"""));
        Assert.Contains(log.Errors, e => e.Contains("20000x20000"));
    }

    /// <summary>A PNG whose header claims another size (the rows are never read).</summary>
    private static byte[] WithSize(byte[] png, int width, int height)
    {
        var bytes = (byte[])png.Clone();
        // In a PNG the 8-byte signature and the 4-byte length come first, so the header chunk's
        // type is at 12, its width at 16, its height at 20 and its checksum at 29, all big-endian.
        // The checksum covers the type and 13 data bytes, 17 in all. It is made anew so that the
        // file is refused for its size and not for a bad checksum.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(29), Crc32(bytes.AsSpan(12, 17)));
        return bytes;
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked out bit by bit without a table: it starts with all bits set
    /// and is inverted at the end.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            // Takes the lowest bit first, and mixes in the polynomial whenever the bit shifted out
            // is 1.
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
