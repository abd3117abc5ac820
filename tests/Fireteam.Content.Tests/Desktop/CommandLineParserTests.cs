/*
 * Pins down which command lines CommandLineParser.Parse accepts, the values they give, and the
 * exact error for those it refuses. An accepted line gives a CommandLine and a null error; a
 * refused one gives null and one line of text. Tables feed the theories for good lines, bad lines
 * and bad values. Other tests walk CommandLineParser.Options itself, so an option added there must
 * appear in the usage text and, if it takes a value, needs a row in BadValues as well.
 */
using Fireteam.Desktop;

namespace Fireteam.Content.Tests.Desktop;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// Each row names only the properties that differ from the defaults, and the whole object is
    /// compared, so an option that also changed some other property would fail here. A given size
    /// sets three things: "300x500" gives Width 300, Height 500 and SizeGiven.
    /// </summary>
    public static TheoryData<string[], CommandLine> Accepted => new()
    {
        { [], CommandLine.Defaults },
        { ["--headless", "--frames", "600"], new CommandLine { Headless = true, Frames = 600 } },
        {
            ["--data-dir", "/tmp/x y", "--frames", "120", "--screenshot", "shot.png", "--seed", "-7", "--size", "300x500", "--fullscreen"],
            new CommandLine { DataDirectory = "/tmp/x y", Frames = 120, Screenshot = "shot.png", Seed = -7, Width = 300, Height = 500, SizeGiven = true, Fullscreen = true }
        },
        { ["--headless", "--autoplay", "--runs", "3"], new CommandLine { Headless = true, Autoplay = true, Runs = 3 } },
        { ["--headless", "--digest-every", "60"], new CommandLine { Headless = true, DigestEvery = 60 } },
        // A later option wins over an earlier one.
        { ["--seed", "1", "--seed", "2"], new CommandLine { Seed = 2 } },
        { ["--headless", "--autoplay", "--frames", "900", "--record", "a.replay"], new CommandLine { Headless = true, Autoplay = true, Frames = 900, Record = "a.replay" } },
        { ["--replay", "a.replay", "--headless", "--data-dir", "d"], new CommandLine { Replay = "a.replay", Headless = true, DataDirectory = "d" } },
        { ["--replay", "a.replay", "--screenshot", "last.png", "--fullscreen"], new CommandLine { Replay = "a.replay", Screenshot = "last.png", Fullscreen = true } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void GoodCommandLines_GiveTheirValues(string[] args, CommandLine expected)
    {
        // Parse reports through both its result and its out parameter, so a good line must also
        // leave the error null.
        Assert.Equal(expected, CommandLineParser.Parse(args, out var error));
        Assert.Null(error);
    }

    /// <summary>Command lines that cannot run, each with the one line that says why.</summary>
    public static TheoryData<string, string[]> Refused => new()
    {
        { "unknown option '--bogus'", ["--bogus"] },
        { "unknown option 'shot.png'", ["shot.png"] },
        { "--frames needs a value N", ["--frames"] },
        { "--data-dir needs a value DIR", ["--headless", "--data-dir"] },
        { "--frames: '0' is not a positive whole number", ["--frames", "0"] },
        { "--frames: 'ten' is not a positive whole number", ["--frames", "ten"] },
        { "--seed: '1.5' is not a whole number", ["--seed", "1.5"] },
        { "--size: '540' is not a size like 540x960, each side from 64 to 16384 pixels", ["--size", "540"] },
        { "--size: '10x960' is not a size like 540x960, each side from 64 to 16384 pixels", ["--size", "10x960"] },
        { "--screenshot needs a window, so it cannot go with --headless", ["--headless", "--screenshot", "a.png"] },
        { "--runs counts the built-in player's runs, so it needs --autoplay", ["--headless", "--runs", "1"] },
        { "--runs: '0' is not a positive whole number", ["--autoplay", "--runs", "0"] },
        { "unknown option '--frames=10'", ["--frames=10"] },
        { "unknown option '-h'", ["-h"] },
        { "unknown option ''", [""] },
        { "unknown option '--HEADLESS'", ["--HEADLESS"] },
        { "--screenshot needs a window, so it cannot go with --headless", ["--screenshot", "a.png", "--frames", "5", "--headless"] },
        { "--replay plays the recorded input, seed, battle, size and frames, so it cannot go with --autoplay", ["--replay", "a.replay", "--autoplay"] },
        { "--replay plays the recorded input, seed, battle, size and frames, so it cannot go with --record", ["--record", "b.replay", "--replay", "a.replay"] },
        { "--replay plays the recorded input, seed, battle, size and frames, so it cannot go with --seed", ["--replay", "a.replay", "--seed", "3"] },
        { "--replay plays the recorded input, seed, battle, size and frames, so it cannot go with --battle", ["--replay", "a.replay", "--battle", "4"] },
        { "--replay plays the recorded input, seed, battle, size and frames, so it cannot go with --frames", ["--frames", "10", "--replay", "a.replay"] },
        { "--replay plays the recorded input, seed, battle, size and frames, so it cannot go with --size", ["--replay", "a.replay", "--size", "300x500"] },
        { "--record needs a value FILE", ["--headless", "--record"] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void BadCommandLines_SayWhatIsWrongInOneLine(string expected, string[] args)
    {
        // The text must match in full, and the order of the options must not alter it: --headless
        // before or after --screenshot gives the same line, and a clash with --replay names
        // --replay first even where it was typed last.
        Assert.Null(CommandLineParser.Parse(args, out var error));
        Assert.Equal(expected, error);
    }

    /// <summary>Bad values of every option that takes one, by option, each with what the error says the value should be.</summary>
    public static TheoryData<string, string, string> BadValues => new()
    {
        { "--data-dir", "", "a directory" },
        { "--data-dir", "  ", "a directory" },
        { "--frames", "ten", "a positive whole number" },
        { "--frames", "-3", "a positive whole number" },
        { "--frames", "+3", "a positive whole number" },
        { "--frames", "99999999999", "a positive whole number" },
        { "--screenshot", "", "a file name" },
        { "--seed", "x", "a whole number" },
        { "--seed", "", "a whole number" },
        { "--seed", "4294967296", "a whole number" },
        { "--battle", "99", "a battle number from 1 to 21" },
        { "--battle", "22", "a battle number from 1 to 21" },
        { "--battle", "0", "a battle number from 1 to 21" },
        { "--battle", "-1", "a battle number from 1 to 21" },
        { "--battle", "one", "a battle number from 1 to 21" },
        { "--runs", "-2", "a positive whole number" },
        { "--digest-every", "0", "a positive whole number" },
        { "--digest-every", "x", "a positive whole number" },
        { "--runs", "many", "a positive whole number" },
        { "--size", "0x0", SizeRule },
        { "--size", "abc", SizeRule },
        { "--size", "540x", SizeRule },
        { "--size", "x960", SizeRule },
        { "--size", "540x960x2", SizeRule },
        { "--size", "-540x960", SizeRule },
        { "--size", "540X960", SizeRule },
        { "--size", "99999x960", SizeRule },
        { "--record", "", "a file name" },
        { "--replay", " ", "a file name" },
    };

    /// <summary>
    /// Taken from the parser's own list, so a new option with a value is tested without being added
    /// here.
    /// </summary>
    public static TheoryData<string> OptionsWithValues => [.. CommandLineParser.Options.Where(o => o.TakesValue).Select(o => o.Name)];

    /// <summary>
    /// The --size rows of Refused spell out this same text, so a change of wording or limits has to
    /// be made in both places.
    /// </summary>
    private const string SizeRule = "a size like 540x960, each side from 64 to 16384 pixels";

    /// <summary>
    /// Some rows sit right at an edge: 22 is one past the last battle, 4294967296 needs more than
    /// 32 bits, "+3" is refused for its sign and "540X960" for its capital X.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void ABadValue_OfAnyOption_NamesTheOptionTheValueAndWhatItShouldBe(string option, string value, string rule)
    {
        // --runs alone is refused for wanting --autoplay; with it, only the value can be wrong.
        Assert.Null(CommandLineParser.Parse(["--autoplay", option, value], out var error));
        // A bad value must be reported ahead of a bad combination. The --replay row shows it:
        // --replay cannot go with --autoplay, yet with the value " " the error expected is the one
        // about the file name.
        Assert.Equal($"{option}: '{value}' is not {rule}", error);
    }

    [Theory]
    [MemberData(nameof(OptionsWithValues))]
    public void EveryOptionThatTakesAValue_HasBadValuesInTheTable_AndWithoutAValueSaysWhichItNeeds(string name)
    {
        var option = CommandLineParser.Options.Single(o => o.Name == name);
        // Fails for an option that has no row in BadValues, which keeps that table complete as
        // options are added.
        Assert.Contains(BadValues, row => (string)row[0] == name);
        // The value is missing in three ways: the name alone, the name before another option, and
        // the name at the end. In the second, "--headless" must not be taken as the value, or
        // --data-dir would accept it as a directory. A single dash is different: "-7" is a good
        // value for --seed, and "-1" after --battle is read as a value and then refused.
        foreach (var args in new[] { [name], [name, "--headless"], new[] { "--headless", name } })
        {
            Assert.Null(CommandLineParser.Parse(args, out var error));
            Assert.Equal($"{name} needs a value {option.Value}", error);
        }
    }

    [Fact]
    public void Help_IsAnOption_ThatGoesWithAnyOther()
    {
        Assert.True(CommandLineParser.Parse(["--help"], out _)!.Help);
        // Asking for help does not end the parsing: --headless before it and --frames 3 after it
        // both still count.
        Assert.Equal(new CommandLine { Help = true, Headless = true, Frames = 3 }, CommandLineParser.Parse(["--headless", "--help", "--frames", "3"], out _));
        Assert.False(CommandLineParser.Parse([], out _)!.Help);
    }

    [Fact]
    public void Version_IsAnOption_ThatGoesWithAnyOther()
    {
        // Comparing the whole object also shows that --version alone leaves the other properties
        // at their defaults.
        Assert.Equal(new CommandLine { Version = true }, CommandLineParser.Parse(["--version"], out _));
        Assert.Equal(new CommandLine { Version = true, Headless = true, Frames = 3 }, CommandLineParser.Parse(["--headless", "--version", "--frames", "3"], out _));
        Assert.False(CommandLineParser.Parse([], out _)!.Version);
    }

    [Fact]
    public void TheUsage_ListsEveryOptionOnce_WithItsValue()
    {
        var usage = CommandLineParser.Usage();
        // Equal counts mean that no name is in the list twice; the lookup by name with Single
        // above relies on that too.
        Assert.Equal(CommandLineParser.Options.Count, CommandLineParser.Options.Select(o => o.Name).Distinct().Count());
        foreach (var option in CommandLineParser.Options)
        {
            // The space after the name keeps an option from matching the line of a longer name
            // that begins the same way. Assert.Single fails both when the option is missing and
            // when it is listed twice, and returns the one line for the checks below.
            var line = Assert.Single(usage.Split('\n'), l => l.TrimStart().StartsWith(option.Name + " ", StringComparison.Ordinal));
            // Value is null for an option without one, and then only the help text is looked for.
            // Both must stand on the option's own line, so a help text broken over two lines would
            // fail.
            if (option.Value is { } value) Assert.Contains($"{option.Name} {value}", line);
            Assert.Contains(option.Help, line);
        }
    }
}
