/*
 * Checks that a battle number typed on the command line reaches the game as the right battle. An
 * accepted value goes through CommandLineParser.Parse into a BattleRun, whose active scene, saved
 * room and enemy count are then compared with the table row. A refused value must give a null
 * result and an exact message, and an empty command line must leave the battle unset.
 */
using Fireteam.Content.Scenes;
using Fireteam.Desktop;
using Fireteam.Game.Flow;

namespace Fireteam.Content.Tests.Battle;

public sealed class BattleOptionTests
{
    /// <summary>The number as the menu shows it ("BATTLE N/21"), the record's `Room` it stands for and the scene it opens.</summary>
    public static TheoryData<string, int, int> Battles => new()
    {
        { "1", 0, GameScenes.FirstBattle },
        { "2", 1, GameScenes.FirstBattle + 1 },
        { "13", 12, GameScenes.FirstBattle },
        { "20", 19, GameScenes.FirstBattle + 1 },
        { "21", Loader.BossRoom, BossScene.BuildIndex },
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public void TheBattleOption_CountsAsTheMenuDoes_AndOpensThatBattle_TheBossAt21(string value, int room, int scene)
    {
        var line = CommandLineParser.Parse(["--battle", value], out var error);
        Assert.Null(error);
        Assert.Equal(room, line!.Battle);

        using var run = new BattleRun(line.Battle!.Value);

        // The rows fit streets that repeat after three rooms: room 12 leaves remainder 0 and opens
        // FirstBattle, room 19 leaves 1 and opens the scene after it.
        Assert.Equal(scene, run.World.Scenes.ActiveIndex);
        Assert.Equal(value, (run.SaveData.Room + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.NotNull(run.World.FindFirst<GameController>());
        Assert.True(run.Storage.EnemyCount > 0, $"battle {value} opened with no enemies");
        Assert.Empty(run.Logs.Errors);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("22")]
    [InlineData("-1")]
    [InlineData("one")]
    public void TheBattleOption_RefusesWhatIsNoBattleNumber(string value)
    {
        var line = CommandLineParser.Parse(["--battle", value], out var error);

        Assert.Null(line);
        Assert.Equal($"--battle: '{value}' is not a battle number from 1 to 21", error);
    }

    [Fact]
    public void WithoutTheOption_NoBattleIsAskedFor() => Assert.Null(CommandLineParser.Parse([], out _)!.Battle);
}
