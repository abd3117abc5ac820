using Fireteam.Desktop;

namespace Fireteam.Content.Tests.Battle;

public sealed class BattleOptionTests
{
    [Theory]
    [InlineData("0", 0)]
    [InlineData("12", 12)]
    [InlineData("19", 19)]
    public void TheBattleOption_TakesABattleNumber(string value, int battle)
    {
        var line = CommandLineParser.Parse(["--battle", value], out var error);

        Assert.Null(error);
        Assert.Equal(battle, line!.Battle);
    }

    [Theory]
    [InlineData("20")]
    [InlineData("-1")]
    [InlineData("one")]
    public void TheBattleOption_RefusesWhatIsNoBattleNumber(string value)
    {
        var line = CommandLineParser.Parse(["--battle", value], out var error);

        Assert.Null(line);
        Assert.Equal($"--battle: '{value}' is not a battle number from 0 to 19", error);
    }

    [Fact]
    public void WithoutTheOption_NoBattleIsAskedFor() => Assert.Null(CommandLineParser.Parse([], out _)!.Battle);
}
