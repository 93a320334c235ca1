/*
 * Turns the argument list into one immutable record of settings, or into a single error text at
 * the first problem. The parser walks the list once with an index that its local functions push
 * past an option's value, and each recognised option swaps the record for a changed copy. Numbers
 * are checked as they are read, while text only has to be present. Rules between options wait
 * until the whole list is read, so the order in which options are typed does not affect them.
 */
using System.Globalization;

namespace CritterCafe;

/// <summary>The command line of the game. <see cref="Parse"/> never exits; it reports a bad option as an error text.</summary>
public sealed record GameOptions
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null when the option was not given, otherwise at least 1; the other nullable properties use
    /// null for "not given" in the same way.
    /// </summary>
    public long? Frames { get; init; }
    public string? Scene { get; init; }
    /// <summary>
    /// Kept as typed: the parser does not check the name against the known dishes, and the same
    /// goes for scenes, customers and autoplay lists.
    /// </summary>
    public string? Dish { get; init; }
    public string? Customer { get; init; }
    public string? DataDir { get; init; }
    /// <summary>
    /// Unlike the counts, this may be zero or negative, so test for null and not for a positive
    /// number.
    /// </summary>
    public int? Seed { get; init; }
    public bool Trace { get; init; }
    public string? Screenshot { get; init; }
    public string? Autoplay { get; init; }
    public int? Monkey { get; init; }
    public int? Orders { get; init; }
    public string? Hand { get; init; }
    public string? Review { get; init; }
    /// <summary>
    /// From 160 to 1920 when given. The 640 of the help text is not filled in here; null stands for
    /// it.
    /// </summary>
    public int? ReviewWidth { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>
    /// True only when asked for by name. With neither this nor Fullscreen set, nothing was chosen
    /// and the default applies.
    /// </summary>
    public bool Window { get; init; }
    public bool Mute { get; init; }
    public bool NoPauseUnfocused { get; init; }
    /// <summary>
    /// Only a flag: parsing goes on after it, so a bad option later in the list still gives an
    /// error instead of the help.
    /// </summary>
    public bool Help { get; init; }
    public bool Version { get; init; }

    public const string Usage = """
        Critter Café: a cooking game for small children.

        usage: CritterCafe [options]

          --headless              run without a window or sound (fixed 1/60 s frames, as fast as possible)
          --frames N              stop after N frames
          --scene NAME            start in scene NAME instead of the entrance: 游戏入口 (the street), 关卡选择
                                  (the restaurant), the small games 寿司迷宫 (sushi maze), DodgeGame (dodge
                                  game) and SuperRotater (dumbbell game), a cooking step by its name (a wrong
                                  name lists them all), or gallery, playground, cartoon, standin (developers)
          --dish NAME             the chosen dish for --scene (三明治 油条 马卡龙 华夫饼 蛋挞, or
                                  sandwich, dough-sticks, macarons, waffles, egg-tarts)
          --customer NAME         the picked customer for --scene (小狗 小鹿 兔子 猴子 浣熊)
          --data-dir DIR          keep settings and the log in DIR
          --seed N                fixed randomness, to replay a run
          --trace                 print "scene: NAME" whenever a scene becomes active
          --screenshot FILE       save the last frame as PNG on exit (in a window: nothing is drawn headless)
          --autoplay DISH|GAME    play a whole order by itself, from the entrance, or a small game: sushi (the
                                  current board), dodge (its first level), dumbbell (the current level, then
                                  next); a comma-separated list of them, or all (every dish, then every game)
          --orders N              with --autoplay: play the list N times over, in one run (dumbbell climbs
                                  one level each time)
          --monkey N              N random presses and drags; fails on any unhandled error
          --hand FILE             with --autoplay in a window: write its presses to FILE as xdotool commands and
                                  play by the window's own input (tools/realwindow performs them)
          --review DIR            in a window: pictures of every scene shown, at its start, half way and end,
                                  into DIR (tools/review makes a contact sheet of them)
          --review-width N        with --review: pictures N pixels wide (16:9; 640 unless told)
          --fullscreen            start full screen
          --window                start in a window (the default)
          --mute                  no sound
          --no-pause-unfocused    keep running while the window is in the background
          --help                  this text
          --version               the game's version
        """;

    /// <summary>
    /// Exactly one half of the result is non-null. An empty list gives a record with every default,
    /// and when an option is repeated the last value wins.
    /// </summary>
    public static (GameOptions? options, string? error) Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        // Value also advances i. For --frames 600 --mute, i is 0 at --frames, Value moves it to 1,
        // and the loop goes on at 2 with --mute.
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Value()
            {
                // A following argument that starts with two dashes counts as the next option and
                // is not consumed, so --scene --mute reports that --scene needs a value. One dash
                // is let through, which --seed -5 relies on.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                // An empty value ('') is no value: --data-dir '' must not quietly mean the usual folder.
                var value = args[++i];
                return string.IsNullOrWhiteSpace(value) ? null : value;
            }
            // An option that takes text, without its text, stops the parse at once (below).
            var lacksValue = false;
            // Failure is signalled through lacksValue, not the returned text: the empty string
            // only satisfies the assignment in the switch, and that record is dropped when the
            // check after the switch returns.
            string Text()
            {
                var value = Value();
                lacksValue = value is null;
                return value ?? "";
            }
            // Matches whole arguments, case included, so --frames=5 is an unknown option; the
            // value must be a separate argument.
            switch (a)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--trace": o = o with { Trace = true }; break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--window": o = o with { Window = true }; break;
                case "--mute": o = o with { Mute = true }; break;
                case "--no-pause-unfocused": o = o with { NoPauseUnfocused = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--version": o = o with { Version = true }; break;
                case "--frames":
                    // TryParse is false for null, so a missing value and a malformed one share
                    // this error. NumberStyles.None accepts digits only: +5, 1,000 and numbers too
                    // big for the type fail, and 0 is caught by the second test.
                    if (!long.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                        return (null, "--frames needs a positive whole number");
                    o = o with { Frames = frames };
                    break;
                case "--seed":
                    // A leading sign is allowed here, so any int will do, negative ones included.
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        return (null, "--seed needs a whole number");
                    o = o with { Seed = seed };
                    break;
                case "--monkey":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var monkey) || monkey <= 0)
                        return (null, "--monkey needs a positive whole number");
                    o = o with { Monkey = monkey };
                    break;
                case "--review-width":
                    // Both ends are allowed: 160 and 1920 pass, 159 and 1921 do not.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var reviewWidth) || reviewWidth < 160 || reviewWidth > 1920)
                        return (null, "--review-width needs a whole number from 160 to 1920");
                    o = o with { ReviewWidth = reviewWidth };
                    break;
                case "--orders":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var orders) || orders <= 0)
                        return (null, "--orders needs a positive whole number");
                    o = o with { Orders = orders };
                    break;
                case "--scene": o = o with { Scene = Text() }; break;
                case "--dish": o = o with { Dish = Text() }; break;
                case "--customer": o = o with { Customer = Text() }; break;
                case "--data-dir": o = o with { DataDir = Text() }; break;
                case "--screenshot": o = o with { Screenshot = Text() }; break;
                case "--autoplay": o = o with { Autoplay = Text() }; break;
                case "--hand": o = o with { Hand = Text() }; break;
                case "--review": o = o with { Review = Text() }; break;
                // Stray words end up here too: in --mute yes, the flag takes no value, so yes is
                // reported as an unknown option.
                default:
                    return (null, $"unknown option '{a}' (see --help)");
            }
            // Only the text options can set this. The message still names the option because a was
            // read before Value moved i.
            if (lacksValue) return (null, $"{a} needs a value");
        }
        // Conflicts are judged on the finished record, so --window --fullscreen and the reverse
        // fail alike.
        if (o.Fullscreen && o.Window) return (null, "--fullscreen and --window exclude each other");
        if (o.Autoplay is not null && o.Monkey is not null) return (null, "--autoplay and --monkey exclude each other");
        if (o.Orders is not null && o.Autoplay is null) return (null, "--orders goes with --autoplay");
        // One message covers both failures: no autoplay to record, or no window to play in.
        if (o.Hand is not null && (o.Autoplay is null || o.Headless)) return (null, "--hand goes with --autoplay, in a window");
        if (o.Review is not null && o.Headless) return (null, "--review needs a window: nothing is drawn headless");
        if (o.Screenshot is not null && o.Headless) return (null, "--screenshot needs a window: nothing is drawn headless (use xvfb-run on a machine without a desktop)");
        return (o, null);
    }
}
