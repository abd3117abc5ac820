using Fireteam.Desktop;

namespace Fireteam.Content.Tests.Desktop;

public sealed class CommandLineParserTests
{
    public static TheoryData<string[], CommandLine> Accepted => new()
    {
        { [], CommandLine.Defaults },
        { ["--headless", "--frames", "600"], new CommandLine { Headless = true, Frames = 600 } },
        {
            ["--data-dir", "/tmp/x y", "--frames", "120", "--screenshot", "shot.png", "--seed", "-7", "--size", "300x500", "--fullscreen"],
            new CommandLine { DataDirectory = "/tmp/x y", Frames = 120, Screenshot = "shot.png", Seed = -7, Width = 300, Height = 500, SizeGiven = true, Fullscreen = true }
        },
        { ["--headless", "--autoplay", "--runs", "3"], new CommandLine { Headless = true, Autoplay = true, Runs = 3 } },
        // A later option wins over an earlier one.
        { ["--seed", "1", "--seed", "2"], new CommandLine { Seed = 2 } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void GoodCommandLines_GiveTheirValues(string[] args, CommandLine expected)
    {
        Assert.Equal(expected, CommandLineParser.Parse(args, out var error));
        Assert.Null(error);
    }

    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option 'shot.png'", "shot.png")]
    [InlineData("--frames needs a value N", "--frames")]
    [InlineData("--data-dir needs a value DIR", "--headless", "--data-dir")]
    [InlineData("--frames: '0' is not a positive whole number", "--frames", "0")]
    [InlineData("--frames: 'ten' is not a positive whole number", "--frames", "ten")]
    [InlineData("--seed: '1.5' is not a whole number", "--seed", "1.5")]
    [InlineData("--size: '540' is not a size like 540x960, each side from 64 to 16384 pixels", "--size", "540")]
    [InlineData("--size: '10x960' is not a size like 540x960, each side from 64 to 16384 pixels", "--size", "10x960")]
    [InlineData("--screenshot needs a window, so it cannot go with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--runs counts the built-in player's runs, so it needs --autoplay", "--headless", "--runs", "1")]
    [InlineData("--runs: '0' is not a positive whole number", "--autoplay", "--runs", "0")]
    public void BadCommandLines_SayWhatIsWrongInOneLine(string expected, params string[] args)
    {
        Assert.Null(CommandLineParser.Parse(args, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void TheUsage_ListsEveryOptionOnce_WithItsValue()
    {
        var usage = CommandLineParser.Usage();
        Assert.Equal(CommandLineParser.Options.Count, CommandLineParser.Options.Select(o => o.Name).Distinct().Count());
        foreach (var option in CommandLineParser.Options)
        {
            var line = Assert.Single(usage.Split('\n'), l => l.TrimStart().StartsWith(option.Name + " ", StringComparison.Ordinal));
            if (option.Value is { } value) Assert.Contains($"{option.Name} {value}", line);
            Assert.Contains(option.Help, line);
        }
    }
}
