/*
 * Builds a table of ways to spoil a settings file, each pairing an action that leaves the damage
 * at a path with the keys and values still expected from it. Many entries are edits of one good
 * text, so their expected values are picked from one matching dictionary. Static fields initialize
 * in the order written, so the dictionaries must stay above the table that reads them. The damaged
 * texts are built then too, but nothing touches the disk until a caller invokes an entry's Make.
 */
using System.Diagnostics;
using System.Text;

namespace CritterCafe.Damage;

/// <summary>The damage done, kind by kind: what a crash, a full disk, a curious parent or an odd editor leaves.</summary>
internal static class DamageKinds
{
    /// <summary>
    /// Entries find their spot by searching this text, so 37 and 0.4 must each occur just once.
    /// Cutting one character after the start of 37 leaves Gold with an unfinished 3, and the first
    /// 20 characters end right after the brace that opens ints.
    /// </summary>
    private const string Good = """{"format":1,"ints":{"PlayTimes":4,"Gold":37},"floats":{"BGMVolume":0.4},"strings":{"runHuarongdao":"true"}}""";

    /// <summary>
    /// The values of Good as text; a change to one needs the same change in the other. Several
    /// entries share this instance, so it must not be modified.
    /// </summary>
    private static readonly Dictionary<string, string> All4 = new()
    {
        ["PlayTimes"] = "4", ["Gold"] = "37", ["BGMVolume"] = "0.4", ["runHuarongdao"] = "true",
    };

    private static readonly Dictionary<string, string> None = new();

    /// <summary>The keys the table follows.</summary>
    public static readonly HashSet<string> Tracked = new(All4.Keys, StringComparer.Ordinal);

    /// <summary>
    /// Copies the named keys into a new dictionary, which the caller may change without touching
    /// All4. A key that All4 lacks, or one given twice, throws.
    /// </summary>
    private static Dictionary<string, string> Only(params string[] keys) => keys.ToDictionary(k => k, k => All4[k]);

    /// <summary>
    /// For damage that leaves a key readable with a different value: a Gold of -5 is expected back
    /// as 0, while the other three keep theirs.
    /// </summary>
    private static Dictionary<string, string> With(string key, string value, params string[] keys)
    {
        var d = Only(keys);
        d[key] = value;
        return d;
    }

    /// <summary>
    /// WriteAllText emits UTF-8 without a byte-order mark, so the entries that need a mark, UTF-16
    /// or an invalid byte go through Bytes instead.
    /// </summary>
    private static Action<string> Text(string text) => path => File.WriteAllText(path, text);
    private static Action<string> Bytes(byte[] bytes) => path => File.WriteAllBytes(path, bytes);
    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// Make needs an existing parent folder and a free path, since creating a link fails on a taken
    /// name. For the 0xFF entry, U+0001 marks the spot because it encodes to a single byte 1 found
    /// nowhere else in Good, which can then be swapped.
    /// </summary>
    public static readonly DamageKind[] All =
    {
        new("none (a good file)", Text(Good), All4),
        new("empty", Text(""), None),
        new("zero-filled", Bytes(new byte[4096]), None),
        new("truncated in the floats", Text(Good[..Good.IndexOf("0.4", StringComparison.Ordinal)]), Only("PlayTimes", "Gold")),
        new("truncated inside a number", Text(Good[..(Good.IndexOf("37", StringComparison.Ordinal) + 1)]), Only("PlayTimes")),
        new("wrong root type", Text("[1, 2, 3]"), None),
        new("a section of the wrong type", Text("""{"format":1,"ints":[4,37],"floats":{"BGMVolume":0.4},"strings":{"runHuarongdao":"true"}}"""), Only("BGMVolume", "runHuarongdao")),
        new("values of the wrong type", Text("""{"format":1,"ints":{"PlayTimes":4,"Gold":"lots"},"floats":{"BGMVolume":"loud"},"strings":{"runHuarongdao":"true"}}"""), Only("PlayTimes", "runHuarongdao")),
        new("a huge whole number", Text(Good.Replace("37", "1e12")), With("Gold", "999999", "PlayTimes", "BGMVolume", "runHuarongdao")),
        // Clamped to the largest float on reading, then taken by the music switch as off (a volume it never writes).
        new("a huge float", Text(Good.Replace("0.4", "1e39")), With("BGMVolume", "0", "PlayTimes", "Gold", "runHuarongdao")),
        new("a negative gold", Text(Good.Replace("37", "-5")), With("Gold", "0", "PlayTimes", "BGMVolume", "runHuarongdao")),
        new("NaN", Text(Good.Replace("0.4", "NaN")), Only("PlayTimes", "Gold")),
        new("Infinity", Text(Good.Replace("0.4", "Infinity")), Only("PlayTimes", "Gold")),
        new("a key written twice", Text(Good.Replace("\"Gold\":37", "\"Gold\":5,\"Gold\":37")), All4),
        new("a section written twice", Text("""{"format":1,"ints":{"PlayTimes":4},"ints":{"Gold":37},"floats":{"BGMVolume":0.4},"strings":{"runHuarongdao":"true"}}"""), All4),
        new("byte 0xFF in a key", Bytes(Utf8(Good.Replace("PlayTimes", "Play\u0001imes")).Select(b => b == 1 ? (byte)0xFF : b).ToArray()), Only("Gold", "BGMVolume", "runHuarongdao")),
        new("a lone surrogate in a key", Text(Good.Replace("\"PlayTimes\"", "\"Play\\uD800\"")), Only("Gold", "BGMVolume", "runHuarongdao")),
        new("a byte-order mark", Bytes([0xEF, 0xBB, 0xBF, .. Utf8(Good)]), All4),
        new("UTF-16", Bytes([0xFF, 0xFE, .. Encoding.Unicode.GetBytes(Good)]), All4),
        new("garbage after the end", Text(Good + "}}garbage"), All4),
        new("a comment written by hand", Text(Good.Replace("\"floats\"", "// volume\n\"floats\"")), All4),
        new("a comment at the top", Text("// Gold set by hand\n" + Good), All4),
        new("nested 1000 deep", Text(Good.Replace("\"strings\":{", "\"strings\":{\"deep\":" + new string('[', 1000) + new string(']', 1000) + ",")), Only("PlayTimes", "Gold", "BGMVolume")),
        new("50 MB", path => { using var f = File.Create(path); f.SetLength(50L << 20); }, None),
        new("a folder", path => Directory.CreateDirectory(path), None),
        new("a link to a device", path => File.CreateSymbolicLink(path, "/dev/zero"), None),
        new("a link to nowhere", path => File.CreateSymbolicLink(path, path + ".gone"), None),
        new("a named pipe", path => Run("mkfifo", path), None),
        new(Environment.UserName == "root" ? "no read permission (as root)" : "no read permission", path => { File.WriteAllText(path, Good); File.SetUnixFileMode(path, UnixFileMode.None); }, All4),
        new("a stray .tmp folder", path => { File.WriteAllText(path, Good); Directory.CreateDirectory(path + ".tmp"); File.WriteAllText(Path.Combine(path + ".tmp", "inside"), "x"); }, All4),
        new("a half-written temporary file", path => { File.WriteAllText(path, Good); File.WriteAllText(path + ".tmp", Good[..20]); }, All4),
    };

    private static void Run(string program, string argument)
    {
        using var p = Process.Start(program, argument);
        // Waits so that the pipe exists by the time Make returns.
        p.WaitForExit();
    }
}
