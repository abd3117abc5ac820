using Fireteam.Content.Autoplay;
using Fireteam.Desktop;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Tests.Flow;

public sealed class WholeRunTests : IDisposable
{
    /// <summary>Frames of 1/60 s the run may take before the test gives up: an hour of game time.</summary>
    private const int Patience = 60 * 60 * 60;

    private readonly string _directory = Directory.CreateTempSubdirectory("fireteam-run-").FullName;

    /// <summary>A new player's record, which must buy its way through.</summary>
    [Fact]
    public void TheBuiltInPlayer_PlaysAWholeRunOf21Battles_SpendingOnTheWay_AndTheRecordShowsIt() => PlaysAWholeRun(veteran: false, _directory);

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    /// <summary>A seasoned player's record, whose squad is full already: a class apart, so that the two runs go side by side.</summary>
    public sealed class FromAVeteransRecord : IDisposable
    {
        private readonly string _directory = Directory.CreateTempSubdirectory("fireteam-run-").FullName;

        [Fact]
        public void TheBuiltInPlayer_PlaysAWholeRunOf21Battles_SpendingOnTheWay_AndTheRecordShowsIt() => PlaysAWholeRun(veteran: true, _directory);

        public void Dispose() => Directory.Delete(_directory, recursive: true);
    }

    private static void PlaysAWholeRun(bool veteran, string directory)
    {
        Log.ConsoleEnabled = false;
        var before = veteran ? VeteranRecord.Write(directory) : SaveModel.NewGame();
        var line = CommandLineParser.Parse(["--headless", "--autoplay", "--runs", "1", "--seed", "5", "--data-dir", directory], out var error);
        Assert.True(line is not null, error);

        using (var startup = GameStartup.Start(line))
        {
            startup.RunHeadless(Patience);
            Assert.True(startup.Finished, $"after {startup.World.Time.Now:0} s of game time the run is not over: scene {startup.World.Scenes.ActiveIndex}");
        }

        var after = VeteranRecord.Read(directory);
        Assert.Equal(0, after.Room);
        // Soldiers recruited and supplies bought at the base and in choice menus; every case opened, its cards kept.
        var (soldiersBefore, soldiersAfter) = (before.Players!.Sum(), after.Players!.Sum());
        Assert.True(veteran ? soldiersAfter == soldiersBefore : soldiersAfter > soldiersBefore, $"soldiers {soldiersBefore} before, {soldiersAfter} after");
        Assert.True(after.SquadUpgrades.Damage > before.SquadUpgrades.Damage, $"damage {before.SquadUpgrades.Damage} before, {after.SquadUpgrades.Damage} after");
        Assert.Equal(0, after.Cases);
        Assert.Contains(after.Cards!, cards => cards > 0);
        var errors = File.ReadAllLines(Path.Combine(directory, GameStartup.LogFileName)).Where(l => l.StartsWith("ERROR", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors.Take(10)));
    }
}
