/*
 * Plays a seeded headless autoplay run into a temporary directory, then compares the files it
 * leaves there. The game's log gives the expected results, and the analytics journal must hold the
 * same ones in the same order for three services, and the same number for a fourth. The run is
 * disposed before the files are read, and the directory is deleted with the test.
 */
using System.Text.Json;
using Fireteam.Desktop;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Content.Tests.Services;

public sealed class AnalyticsRunTests : IDisposable
{
    /// <summary>Frames of 1/60 s: four minutes of game time, long enough for the first few battles.</summary>
    private const int Frames = 60 * 60 * 4;

    private readonly string _directory = Directory.CreateTempSubdirectory("fireteam-analytics-run-").FullName;

    [Fact]
    public void AfterTheFirstBattlesOfAnAutoplayRun_TheJournalHoldsOneResultPerServiceForEveryResultReached()
    {
        Log.ConsoleEnabled = false;
        var line = CommandLineParser.Parse(["--headless", "--autoplay", "--seed", "5", "--data-dir", _directory], out var error);
        Assert.True(line is not null, error);
        using (var startup = GameStartup.Start(line))
        {
            startup.RunHeadless(Frames);
        }

        // The results as the game logged them, and the battle each one must name: a win reports the battle after it.
        var expected = new List<string>();
        // Counts wins so far. A win raises it before it is written and a loss writes it unchanged,
        // so win, loss, win expects battles 1, 1 and 2.
        var room = 0;
        foreach (var logged in File.ReadAllLines(Path.Combine(_directory, GameStartup.LogFileName)))
        {
            if (logged == "INFO LogWin") expected.Add($"{{\"Level\":1,\"Battle\":{++room},\"Success\":\"win\"}}");
            else if (logged == "INFO LogLose") expected.Add($"{{\"Level\":1,\"Battle\":{room},\"Success\":\"loss\"}}");
        }
        // Without this floor, a run that reached no result would compare empty lists and pass.
        Assert.True(expected.Count >= 2, $"only {expected.Count} results in {Frames} frames");

        var lines = File.ReadAllLines(Path.Combine(_directory, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        List<JsonElement> Results(string service) =>
            lines.Where(l => l.GetProperty("service").GetString() == service && l.GetProperty("event").GetString() == "GameSuccess").ToList();
        Assert.Equal(expected, Results("json-events").Select(l => l.GetProperty("json").GetString()));
        Assert.Equal(expected, Results("attribution").Select(l => l.GetProperty("values").GetProperty("af_quantity").GetString()));
        Assert.Equal(expected, Results("social").Select(l => l.GetProperty("parameters").GetProperty("fb_description").GetString()));
        // Only the number of entries is compared for this service, not their content.
        Assert.Equal(expected.Count, Results("app-platform-analytics").Count);
        // A new store reads the count back from disk; wins and losses both add to it.
        Assert.Equal(expected.Count, new PreferenceStore(new FileStore(_directory)).GetInt("_numberOfGames"));
        var errors = File.ReadAllLines(Path.Combine(_directory, GameStartup.LogFileName)).Where(l => l.StartsWith("ERROR", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors.Take(10)));
    }

    public void Dispose() => Directory.Delete(_directory, recursive: true);
}
