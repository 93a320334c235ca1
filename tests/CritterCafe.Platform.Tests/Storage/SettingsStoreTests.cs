/*
 * Exercises the settings store against real files in a temporary folder: round trips, damaged or
 * odd files, failing writes and edits made from outside. Most tests put something at FilePath,
 * call SettingsStore.Open, and then open a second store on the same folder to see what really
 * reached the disk. Files set aside are found by the word in their name: corrupt, bad-values,
 * edited or stray. Log lines are collected through the static Log.Line event, so the constructor's
 * subscription has to be undone in Dispose. Failures are brought about by swapping the reader,
 * Writer or MakeRoom delegates.
 */
using System.Globalization;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Storage;

namespace CritterCafe.Platform.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cc-settings-").FullName;
    private readonly List<string> _log = new();
    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate; a second lambda with the same
    /// body would not match, and the static event would go on holding this instance.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public SettingsStoreTests()
    {
        _sink = (_, line) => _log.Add(line);
        Log.Line += _sink;
    }

    public void Dispose()
    {
        Log.Line -= _sink;
        Directory.Delete(_dir, recursive: true);
    }

    private string FilePath => Path.Combine(_dir, SettingsStore.FileName);

    [Fact]
    public void Values_of_each_kind_survive_a_save_and_reopen_under_another_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes 0.4 as "0,4", so numbers formatted or parsed by the current culture would
        // break the file or come back changed. The culture is put back in the finally block
        // because later code may run on this thread.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var store = SettingsStore.Open(_dir);
            store.SetInt("Gold", 12);
            store.SetFloat("BGMVolume", 0.4f);
            store.SetString("runHuarongdao", "true");
            store.SetInt("Gone", 1);
            store.DeleteKey("Gone");
            Assert.True(store.Save());

            var again = SettingsStore.Open(_dir);
            Assert.Equal(12, again.GetInt("Gold"));
            Assert.Equal(0.4f, again.GetFloat("BGMVolume"), 5);
            Assert.Equal("true", again.GetString("runHuarongdao"));
            Assert.False(again.HasKey("Gone"));
            Assert.Equal(5, again.GetInt("missing", 5));
            Assert.False(File.Exists(AtomicFile.TempPathFor(FilePath)));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Only_a_changed_value_marks_the_store_for_writing()
    {
        var store = SettingsStore.Open(_dir);
        store.SetInt("Gold", 3);
        store.FlushIfDirty();
        var written = File.GetLastWriteTimeUtc(FilePath);
        // Setting the value already held leaves the store clean, so a game may set the same number
        // every frame without causing writes.
        store.SetInt("Gold", 3);
        Assert.False(store.IsDirty);
        store.SetInt("Gold", 4);
        Assert.True(store.IsDirty);
        store.FlushIfDirty();
        Assert.False(store.IsDirty);
        // Equality is allowed because two quick writes can carry the same file time.
        Assert.True(File.GetLastWriteTimeUtc(FilePath) >= written);
    }

    [Theory]
    [InlineData("{ \"ints\": { \"Gold\": 5 ")]      // cut short by a crash
    [InlineData("\0\0\0\0\0\0\0\0")]                // zero-filled after a power cut
    [InlineData("[1, 2, 3]")]                        // hand-edited into something else
    [InlineData("")]
    public void An_unreadable_file_is_moved_aside_reported_and_replaced_by_defaults(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = SettingsStore.Open(_dir);

        Assert.False(store.HasKey("Gold"));
        // With nothing worth keeping, Open leaves no file in place; one appears only with a later
        // save.
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(_dir, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_log, l => l.Contains("corrupt") && l.Contains(aside));
    }

    [Fact]
    public void Values_of_the_wrong_kind_are_skipped_the_rest_kept_and_the_original_copied_aside()
    {
        // Four values do not fit their section: text under ints, the fraction 3.5 under ints, text
        // under floats and a number under strings. Only Gold fits, and it must survive its
        // neighbours.
        File.WriteAllText(FilePath, """{ "format": 1, "ints": { "Gold": 9, "PlayTimes": "lots", "Big": 3.5 }, "floats": { "BGMVolume": "loud" }, "strings": { "a": 1 } }""");
        var store = SettingsStore.Open(_dir);
        Assert.Equal(9, store.GetInt("Gold"));
        Assert.False(store.HasKey("PlayTimes"));
        Assert.False(store.HasKey("Big"));
        Assert.False(store.HasKey("BGMVolume"));
        Assert.Single(Directory.GetFiles(_dir, "settings.json.bad-values-*"));
        Assert.Contains(_log, l => l.Contains("ints.PlayTimes") && l.Contains("floats.BGMVolume"));

        // The mended file is written at once, so the next start keeps no further copy.
        Assert.Equal(9, SettingsStore.Open(_dir).GetInt("Gold"));
        Assert.Single(Directory.GetFiles(_dir, "settings.json.bad-values-*"));
    }

    /// <summary>
    /// When a key comes twice the later value wins, so Gold 5 then 7 gives 7. 2147483648 is one
    /// more than an int holds and is clamped to 2147483647. In a file cut short, a number followed
    /// by a comma is complete and kept, but a number at the very end is dropped: 13 may have been
    /// the start of 130, hence the null. The last column is "corrupt" where the JSON breaks off or
    /// holds a bare NaN, and "bad-values" for the other rows.
    /// </summary>
    public static TheoryData<string, byte[], string, int?, string> DamagedButReadable => new()
    {
        // case, file, what survives as "ints.Gold" (or the key named last), the aside file's kind
        { "key twice", Utf8("""{"format":1,"ints":{"Gold":5,"Gold":7}}"""), "Gold", 7, "bad-values" },
        { "section twice", Utf8("""{"ints":{"Gold":5},"ints":{"PlayTimes":2}}"""), "PlayTimes", 2, "bad-values" },
        { "byte 0xFF in a key", [.. Utf8("""{"ints":{"G"""), 0xFF, .. Utf8("""ld":1,"Gold":4}}""")], "Gold", 4, "bad-values" },
        { "lone surrogate in a key", Utf8("""{"ints":{"G\uD800":1,"Gold":4}}"""), "Gold", 4, "bad-values" },
        { "gold beyond a whole number", Utf8("""{"ints":{"Gold":2147483648}}"""), "Gold", int.MaxValue, "bad-values" },
        { "cut short after a value", Utf8("""{"ints":{"Gold":4,"PlayTimes":13"""), "Gold", 4, "corrupt" },
        { "cut short inside a number", Utf8("""{"ints":{"PlayTimes":4,"Gold":13"""), "Gold", null, "corrupt" },
        { "saved as UTF-16", [0xFF, 0xFE, .. System.Text.Encoding.Unicode.GetBytes("""{"ints":{"Gold":4}}""")], "Gold", 4, "bad-values" },
        { "NaN written by hand", Utf8("""{"ints":{"Gold":4},"floats":{"BGMVolume":NaN}}"""), "Gold", 4, "corrupt" },
    };

    [Theory]
    [MemberData(nameof(DamagedButReadable))]
    public void A_damaged_file_keeps_every_value_that_can_be_read_and_its_original_once(string _, byte[] content, string key, int? expected, string kind)
    {
        File.WriteAllBytes(FilePath, content);
        var store = SettingsStore.Open(_dir);

        Assert.Equal(expected, store.HasKey(key) ? store.GetInt(key) : null);
        // The pattern matches every kind of aside file, so Single also rules out a second copy
        // under another kind.
        var aside = Assert.Single(Directory.GetFiles(_dir, "settings.json.*-*"));
        Assert.Contains($".{kind}-", aside);
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(_log, l => l.Contains(aside));

        // Nothing was saved in between, so a value found here was written back by the first Open.
        // Still one aside file means the mended file reads without complaint.
        var again = SettingsStore.Open(_dir);
        Assert.Equal(expected, again.HasKey(key) ? again.GetInt(key) : null);
        Assert.Single(Directory.GetFiles(_dir, "settings.json.*-*"));
        again.SetInt("Gold", 1);
        Assert.True(again.Save());
    }

    [Fact]
    public void A_float_beyond_single_precision_is_clamped_so_the_next_save_still_works()
    {
        // A float ends near 3.4e38, so 1e39 would turn into infinity, for which JSON has no
        // number; a store holding it could not be saved again.
        File.WriteAllText(FilePath, """{"format":1,"floats":{"BGMVolume":1e39,"EffectVolume":-1e39}}""");
        var store = SettingsStore.Open(_dir);
        Assert.Equal(float.MaxValue, store.GetFloat("BGMVolume"));
        Assert.Equal(-float.MaxValue, store.GetFloat("EffectVolume"));
        Assert.Contains(_log, l => l.Contains("floats.BGMVolume out of range"));
        store.SetInt("Gold", 2);
        Assert.True(store.Save());
        Assert.Equal(float.MaxValue, SettingsStore.Open(_dir).GetFloat("BGMVolume"));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. Utf8("""{"format":1,"ints":{"Gold":37}}""")]);
        Assert.Equal(37, SettingsStore.Open(_dir).GetInt("Gold"));
        // The mark alone is no damage, so no copy is set aside, unlike the UTF-16 row above.
        Assert.Empty(Directory.GetFiles(_dir, "settings.json.*-*"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over()
    {
        File.WriteAllText(FilePath, """{"format":1,"ints":{"Gold":37}}""");
        // The file on disk is good and only the reading fails. Saving defaults over it would lose
        // the 37, so the store turns saving off and both Save and FlushIfDirty must leave the file
        // alone.
        var store = SettingsStore.Open(_dir, _ => throw new UnauthorizedAccessException("Permission denied"));

        Assert.True(store.SavingDisabled);
        store.SetInt("Gold", 3);
        Assert.False(store.Save());
        store.FlushIfDirty();
        Assert.Equal(37, SettingsStore.Open(_dir).GetInt("Gold"));
        Assert.Contains(_log, l => l.Contains("Permission denied"));
        Assert.Contains(_log, l => l.Contains("not saved in this run"));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("link to a device")]
    [InlineData("named pipe")]
    [InlineData("too large")]
    public void Something_other_than_a_small_regular_file_is_moved_aside_unread(string kind)
    {
        // Simply reading some of these would never end: a device of endless zeros has no last
        // byte, and a pipe without a writer blocks.
        TestFiles.MakeHostile(FilePath, kind);
        var store = SettingsStore.Open(_dir);

        Assert.False(store.HasKey("Gold"));
        // Path.Exists and GetFileSystemEntries also see folders, which File.Exists and GetFiles
        // would miss in the "folder" case.
        Assert.False(Path.Exists(FilePath));
        Assert.Single(Directory.GetFileSystemEntries(_dir, "settings.json.corrupt-*"));
        store.SetInt("Gold", 1);
        Assert.True(store.Save());
        Assert.Equal(1, SettingsStore.Open(_dir).GetInt("Gold"));
    }

    /// <summary>
    /// GetBytes adds no byte order mark, so a test that wants one puts the bytes in front itself.
    /// </summary>
    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    [Fact]
    public void A_full_disk_keeps_the_last_good_file_and_the_change_for_a_later_write()
    {
        var store = SettingsStore.Open(_dir);
        store.SetInt("Gold", 1);
        Assert.True(store.Save());

        store.Writer = (_, _) => throw new IOException("No space left on device");
        store.SetInt("Gold", 2);
        Assert.False(store.Save());
        // The failed save leaves 2 in memory and still marked as unsaved, while the disk keeps 1.
        Assert.True(store.IsDirty);
        Assert.Equal(1, SettingsStore.Open(_dir).GetInt("Gold"));
        Assert.Contains(_log, l => l.Contains("No space left on device") && l.Contains("last saved file is kept"));

        store.Writer = (path, bytes) => AtomicFile.WriteAllBytes(path, bytes);
        // No value is set again before this save; what it writes is the change still pending from
        // the failed one.
        Assert.True(store.Save());
        Assert.Equal(2, SettingsStore.Open(_dir).GetInt("Gold"));
    }

    [Fact]
    public void A_temporary_file_left_by_an_interrupted_write_is_ignored()
    {
        var store = SettingsStore.Open(_dir);
        store.SetInt("Gold", 7);
        store.Save();
        File.WriteAllText(AtomicFile.TempPathFor(FilePath), "{ half a fi");
        Assert.Equal(7, SettingsStore.Open(_dir).GetInt("Gold"));
        Assert.False(File.Exists(AtomicFile.TempPathFor(FilePath)));
    }

    [Theory]
    [InlineData("// Gold set by hand\n{\"format\":1,\"ints\":{\"Gold\":37},\"floats\":{},\"strings\":{}}")]
    [InlineData("/* a note */ {\"format\":1, /* here too */ \"ints\":{\"Gold\":37 // and here\n}}\n// and after")]
    public void Comments_anywhere_in_the_file_are_passed_over(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = SettingsStore.Open(_dir);
        Assert.Equal(37, store.GetInt("Gold"));
        // The dot at the end of the prefix leaves out settings.json itself but catches aside and
        // temporary files, so comments do not count as damage.
        Assert.DoesNotContain(Directory.GetFiles(_dir), f => Path.GetFileName(f).StartsWith("settings.json.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_where_the_temporary_file_goes_is_moved_aside_at_start_and_during_the_run()
    {
        var temp = AtomicFile.TempPathFor(FilePath);
        // A folder under this name stops a file from being written there, which would make every
        // save fail until it is moved.
        Directory.CreateDirectory(temp);
        File.WriteAllText(Path.Combine(temp, "inside"), "kept");
        var store = SettingsStore.Open(_dir);
        store.SetInt("Gold", 9);
        Assert.True(store.Save());

        Directory.CreateDirectory(temp);
        store.SetInt("Gold", 10);
        Assert.True(store.Save());

        Assert.Equal(10, SettingsStore.Open(_dir).GetInt("Gold"));
        var strays = Directory.GetDirectories(_dir, "settings.json.tmp.stray-*");
        // One stray comes from each blocked round, so the second did not replace the first, and
        // the file inside shows that folders are moved whole.
        Assert.Equal(2, strays.Length);
        Assert.Contains(strays, d => File.Exists(Path.Combine(d, "inside")));
    }

    [Fact]
    public void A_hand_edit_made_while_the_game_runs_is_kept_aside_before_the_next_save()
    {
        var store = SettingsStore.Open(_dir);
        store.SetInt("Gold", 5);
        Assert.True(store.Save());
        store.SetInt("Gold", 6);
        Assert.True(store.Save());
        Assert.Empty(Directory.GetFiles(_dir, "settings.json.edited-*")); // its own saves are no edit

        File.WriteAllText(FilePath, "{\"format\":1,\"ints\":{\"Gold\":999}}");
        // Puts the file's time clearly apart from the store's last save, however coarse the file
        // system's clock is.
        File.SetLastWriteTimeUtc(FilePath, DateTime.UtcNow.AddMinutes(1));
        store.SetInt("Gold", 7);
        Assert.True(store.Save());

        Assert.Equal(7, SettingsStore.Open(_dir).GetInt("Gold"));
        var edited = Assert.Single(Directory.GetFiles(_dir, "settings.json.edited-*"));
        Assert.Contains("999", File.ReadAllText(edited));
        Assert.Contains(_log, l => l.Contains("changed by something else"));
    }

    [Fact]
    public void A_full_disk_is_given_the_logs_room_and_the_save_tried_again_at_once()
    {
        var store = SettingsStore.Open(_dir);
        var writes = 0;
        store.Writer = (path, bytes) =>
        {
            if (++writes == 1) throw new IOException("No space left on device", 28);
            AtomicFile.WriteAllBytes(path, bytes);
        };
        var asked = 0;
        // Counts the calls and always answers true, which tells the store that room was made and a
        // second try is worthwhile.
        store.MakeRoom = () => ++asked > 0;
        store.SetInt("Gold", 54);

        Assert.True(store.Save());
        // The first write fails, room is asked for once, and the second write succeeds, all within
        // one Save; that is why no failed save is counted below.
        Assert.Equal((2, 1), (writes, asked));
        Assert.Equal(54, SettingsStore.Open(_dir).GetInt("Gold"));
        Assert.Equal(0, store.FailedSaves);
    }

    [Fact]
    public void Saves_that_keep_failing_are_retried_and_counted_until_one_succeeds()
    {
        var store = SettingsStore.Open(_dir);
        store.MakeRoom = () => false;
        store.Writer = (_, _) => throw new UnauthorizedAccessException("read-only");
        // Each round changes the value, so there is something new to save every time. Three
        // failures count to 3 but leave one log line, which keeps a lasting fault from filling the
        // log.
        for (var i = 1; i <= 3; i++)
        {
            store.SetInt("Gold", i);
            Assert.False(store.Save());
        }
        Assert.Equal(3, store.FailedSaves);
        Assert.True(store.SavesFailing);
        Assert.Single(_log, l => l.Contains("could not save settings"));

        store.Writer = (path, bytes) => AtomicFile.WriteAllBytes(path, bytes);
        Assert.True(store.Save());
        Assert.False(store.SavesFailing);
        // The value is 3, the last one set; 1 and 2 never reached the disk.
        Assert.Equal(3, SettingsStore.Open(_dir).GetInt("Gold"));
    }
}
