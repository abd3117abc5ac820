using Fireteam.Platform.Core;

namespace Fireteam.Content.Tests.Desktop;

/// <summary>Two runs of the real program from the same record, seed and input: the same game, frame by frame.</summary>
public sealed class RepeatableRunTests
{
    [Fact]
    public void TwoHeadlessPlaysOfTheBuiltInPlayer_WithOneSeed_AgreeOnEveryDigest_TheSave_TheJournal_AndTheLog()
    {
        using var first = new ProgramRun();
        using var second = new ProgramRun();
        // A few battles with their loads, results, shop visits and a case: about two minutes of play.
        string[] args = ["--headless", "--autoplay", "--seed", "11", "--frames", "7200", "--digest-every", "10"];

        first.Run(withDisplay: false, args);
        second.Run(withDisplay: false, args);

        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, $"exit codes {first.ExitCode} and {second.ExitCode}: {first.Errors}{second.Errors}");
        Assert.Equal(720, first.Digests.Length);
        Assert.True(first.Digests.Distinct().Count() > 600, "the digest follows the play");
        Assert.Equal(first.Digests, second.Digests);
        foreach (var file in new[] { "SaveData.dat", "analytics.jsonl" })
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(first.DataDirectory, file)), File.ReadAllBytes(Path.Combine(second.DataDirectory, file)));
        }
        Assert.Equal(GameLines(first), GameLines(second));
    }

    // The log without the lines of figures of the machine, which say so by their form.
    private static string[] GameLines(ProgramRun run) =>
        [.. File.ReadAllLines(Path.Combine(run.DataDirectory, "log.txt")).Where(line => !line.Contains(" " + Log.MeasuredMarker, StringComparison.Ordinal))];
}
