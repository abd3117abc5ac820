using Fireteam.Content.Autoplay;
using Fireteam.Desktop;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Tests.Flow;

[Collection(Battle.BattleCollection.Name)]
public sealed class WholeRunTests : IDisposable
{
    /// <summary>Frames of 1/60 s the run may take before the test gives up: an hour of game time.</summary>
    private const int Patience = 60 * 60 * 60;

    private readonly string _directory = Directory.CreateTempSubdirectory("fireteam-run-").FullName;

    [Fact]
    public void TheBuiltInPlayer_PlaysAWholeRunOf21Battles_AndTheRecordShowsIt()
    {
        Log.ConsoleEnabled = false;
        var before = VeteranRecord.Write(_directory);
        var line = CommandLineParser.Parse(["--headless", "--autoplay", "--runs", "1", "--seed", "5", "--data-dir", _directory], out var error);
        Assert.True(line is not null, error);

        using (var startup = GameStartup.Start(line))
        {
            startup.RunHeadless(Patience);
            Assert.True(startup.Finished, $"after {startup.World.Time.Now:0} s of game time the run is not over: scene {startup.World.Scenes.ActiveIndex}");
        }

        var after = VeteranRecord.Read(_directory);
        Assert.Equal(0, after.Room);
        Assert.Equal(before.Cases + 4, after.Cases);
        Assert.True(after.Coins > before.Coins, $"coins {before.Coins} before, {after.Coins} after");
        var errors = File.ReadAllLines(Path.Combine(_directory, GameStartup.LogFileName)).Where(l => l.StartsWith("ERROR", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors.Take(10)));
    }

    public void Dispose() => Directory.Delete(_directory, recursive: true);
}
