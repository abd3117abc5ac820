/*
 * Turns the argument list into one immutable command line record, or into a single line of error
 * text, and prints the usage text from the same table. Parsing starts from the defaults, and each
 * argument is looked up in the table, whose entry returns a changed copy of the record. The value
 * readers lower down throw a FormatException that the parse loop turns into the error. Options
 * that cannot go together are checked only once the whole list is read.
 */
using System.Globalization;
using System.Text;
using Fireteam.Game.Flow;

namespace Fireteam.Desktop;

/// <summary>Reads the program's arguments against the table of options; a new option is one more entry in <see cref="Options"/>.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// The order here is the order of the usage text. Names must differ, since the lookup stops at
    /// the first match. An option given twice is applied twice, so its last value wins.
    /// </summary>
    public static readonly IReadOnlyList<CommandLineOption> Options =
    [
        CommandLineOption.Switch("--help", "list the options and exit", c => c with { Help = true }),
        CommandLineOption.Switch("--version", "print the version and exit", c => c with { Version = true }),
        new("--data-dir", "DIR", "the private data directory (save file, preferences, log)", (c, v) => c with { DataDirectory = NonBlank(v, "a directory") }),
        CommandLineOption.Switch("--headless", "no window: the frame loop at a fixed 1/60 s, as fast as it can", c => c with { Headless = true }),
        new("--frames", "N", "exit with code 0 after N frames", (c, v) => c with { Frames = Count(v) }),
        new("--screenshot", "FILE", "write the last frame to FILE, a .png in a folder that is there, before exiting (window mode)", (c, v) => c with { Screenshot = NonBlank(v, "a file name") }),
        new("--seed", "N", "seed of the random numbers", (c, v) => c with { Seed = Integer(v) }),
        new("--digest-every", "N", "print \"DIGEST frame hash\" of the game's state after every N frames", (c, v) => c with { DigestEvery = Count(v) }),
        new("--battle", "N", "open battle N (1 to 21, 21 the boss) straight after the start scene", (c, v) => c with { Battle = BattleRoom(v) }),
        CommandLineOption.Switch("--autoplay", "a built-in player plays, through the same touches a person uses", c => c with { Autoplay = true }),
        new("--runs", "N", "with --autoplay: exit with code 0 after N complete runs of 21 battles", (c, v) => c with { Runs = Count(v) }),
        new("--size", "WxH", "window size in pixels (default: the last window's, at first 540x960)", Size),
        CommandLineOption.Switch("--fullscreen", "start in full screen (F11 toggles it)", c => c with { Fullscreen = true }),
        new("--record", "FILE", "write the play's input, seed and starting record to FILE when the run ends", (c, v) => c with { Record = NonBlank(v, "a file name") }),
        new("--replay", "FILE", "play back a recording made with --record, with or without a window, and exit when it ends", (c, v) => c with { Replay = NonBlank(v, "a file name") }),
    ];

    /// <summary>The command line, or null and one line saying what is wrong.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var line = CommandLine.Defaults;
        for (var i = 0; i < args.Count; i++)
        {
            // The whole argument must equal a name, case included: "--seed=5" is unknown, while
            // "--seed" followed by "5" is read.
            var option = Find(args[i]);
            if (option is null)
            {
                error = $"unknown option '{args[i]}'";
                return null;
            }
            var value = "";
            if (option.TakesValue)
            {
                // "--data-dir --headless" lacks its directory rather than naming one "--headless".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{option.Name} needs a value {option.Value}";
                    return null;
                }
                // Stepping the index here keeps the loop from reading the value as an option. A
                // single dash gets this far, so "--seed -5" gives the seed -5.
                value = args[++i];
            }
            try
            {
                line = option.Apply(line, value);
            }
            catch (FormatException e)
            {
                // The exception's message is a noun phrase that ends this sentence: "--frames 0"
                // gives "--frames: '0' is not a positive whole number".
                error = $"{option.Name}: '{value}' is not {e.Message}";
                return null;
            }
        }
        // Checked after the loop, so the order of the arguments does not matter. The first arm
        // that matches decides, so only one conflict is reported even when there are several.
        error = line switch
        {
            { Headless: true, Screenshot: not null } => "--screenshot needs a window, so it cannot go with --headless",
            { Runs: not null, Autoplay: false } => "--runs counts the built-in player's runs, so it needs --autoplay",
            { Replay: not null } => ReplayConflict(line),
            _ => null,
        };
        return error is null ? line : null;
    }

    public static string Usage()
    {
        var text = new StringBuilder("usage: Fireteam [options]\n");
        foreach (var option in Options)
        {
            var left = option.TakesValue ? $"{option.Name} {option.Value}" : option.Name;
            // The left part is padded to 20 columns; a longer one would not be cut but would push
            // its help text out of line.
            text.Append(CultureInfo.InvariantCulture, $"  {left,-20} {option.Help}\n");
        }
        return text.ToString();
    }

    /// <summary>A replay brings its own input, seed, battle, size and length: an option that would set one of them is refused.</summary>
    private static string? ReplayConflict(CommandLine line)
    {
        // Names the first clash only. The size is tested by its flag because width and height hold
        // defaults even when no size was given.
        var other = line switch
        {
            { Autoplay: true } => "--autoplay",
            { Record: not null } => "--record",
            { Seed: not null } => "--seed",
            { Battle: not null } => "--battle",
            { Frames: not null } => "--frames",
            { SizeGiven: true } => "--size",
            _ => null,
        };
        return other is null ? null : $"--replay plays the recorded input, seed, battle, size and frames, so it cannot go with {other}";
    }

    private static CommandLineOption? Find(string name)
    {
        foreach (var option in Options)
        {
            if (option.Name == name) return option;
        }
        return null;
    }

    /// <summary>
    /// The value comes back as typed, with outer spaces kept.
    /// </summary>
    private static string NonBlank(string value, string what) => string.IsNullOrWhiteSpace(value) ? throw new FormatException(what) : value;

    /// <summary>
    /// A leading sign is the only extra allowed: spaces, separators, decimals and numbers outside
    /// the int range are refused.
    /// </summary>
    private static int Integer(string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : throw new FormatException("a whole number");

    /// <summary>
    /// Digits only, so "+5" and "-5" fail in the parse, as does a number too large for an int; zero
    /// parses and is refused by the comparison.
    /// </summary>
    private static int Count(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0 ? number : throw new FormatException("a positive whole number");

    /// <summary>The record's `Room` of battle N as the menu counts it ("BATTLE N/21"): one less.</summary>
    private static int BattleRoom(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number is >= 1 and <= Loader.BossRoom + 1
            ? number - 1
            : throw new FormatException("a battle number from 1 to 21");

    /// <summary>
    /// The separator is a lower-case x: "540X960" splits into one part and "1x2x3" into three, and
    /// both are refused. Both sides are checked before the record is copied, so no half-set size
    /// results.
    /// </summary>
    private static CommandLine Size(CommandLine line, string value)
    {
        var what = $"a size like 540x960, each side from {WindowPlacement.MinSide} to {WindowPlacement.MaxSide} pixels";
        var parts = value.Split('x');
        if (parts.Length != 2) throw new FormatException(what);
        var width = int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) && WindowPlacement.IsSide(w) ? w : throw new FormatException(what);
        var height = int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && WindowPlacement.IsSide(h) ? h : throw new FormatException(what);
        return line with { Width = width, Height = height, SizeGiven = true };
    }
}
