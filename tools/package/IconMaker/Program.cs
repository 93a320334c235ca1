using System.Buffers.Binary;
using SkiaSharp;
using Svg.Skia;

// Draws the game's icon picture at the sizes each system wants and writes the files the downloads carry: a PNG
// for Linux, an .ico for the Windows program and an .icns for the macOS bundle (both holding PNG images, which
// every current version of either system reads).
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: IconMaker ICON.svg OUTPUT-FOLDER");
    return 2;
}
var svg = args[0];
var output = Directory.CreateDirectory(args[1]).FullName;
using var document = new SKSvg();
if (document.Load(svg) is not { } picture)
{
    Console.Error.WriteLine($"IconMaker: {svg} could not be drawn");
    return 1;
}

byte[] Png(int side)
{
    using var surface = SKSurface.Create(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
    surface.Canvas.Clear(SKColors.Transparent);
    surface.Canvas.Scale(side / picture.CullRect.Width, side / picture.CullRect.Height);
    surface.Canvas.Translate(-picture.CullRect.Left, -picture.CullRect.Top);
    surface.Canvas.DrawPicture(picture);
    using var image = surface.Snapshot();
    using var data = image.Encode(SKEncodedImageFormat.Png, 100);
    return data.ToArray();
}

File.WriteAllBytes(Path.Combine(output, "critter-cafe.png"), Png(256));

// .ico: a directory of entries, each image a whole PNG file (a side of 256 is written as 0).
int[] icoSides = [16, 24, 32, 48, 64, 128, 256];
var icoImages = icoSides.Select(Png).ToArray();
using (var ico = new MemoryStream())
{
    var header = new byte[6 + 16 * icoSides.Length];
    BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1);
    BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)icoSides.Length);
    var offset = header.Length;
    for (var i = 0; i < icoSides.Length; i++)
    {
        var entry = header.AsSpan(6 + 16 * i);
        entry[0] = entry[1] = (byte)(icoSides[i] >= 256 ? 0 : icoSides[i]);
        BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
        BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)icoImages[i].Length);
        BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
        offset += icoImages[i].Length;
    }
    ico.Write(header);
    foreach (var image in icoImages) ico.Write(image);
    File.WriteAllBytes(Path.Combine(output, "critter-cafe.ico"), ico.ToArray());
}

// .icns: big-endian blocks of a four-letter type and a length, one PNG each.
(string type, int side)[] icnsTypes = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];
using (var icns = new MemoryStream())
{
    var blocks = icnsTypes.Select(t => (t.type, png: Png(t.side))).ToArray();
    var total = 8 + blocks.Sum(b => 8 + b.png.Length);
    var word = new byte[4];
    icns.Write("icns"u8);
    BinaryPrimitives.WriteInt32BigEndian(word, total);
    icns.Write(word);
    foreach (var (type, png) in blocks)
    {
        icns.Write(System.Text.Encoding.ASCII.GetBytes(type));
        BinaryPrimitives.WriteInt32BigEndian(word, 8 + png.Length);
        icns.Write(word);
        icns.Write(png);
    }
    File.WriteAllBytes(Path.Combine(output, "critter-cafe.icns"), icns.ToArray());
}
Console.WriteLine($"IconMaker: critter-cafe.png, .ico and .icns written to {output}");
return 0;
