using Fireteam.Content.Autoplay;
using Fireteam.Game.Saves;

namespace Fireteam.Content.Tests.BuiltInPlayer;

/// <summary>Whether the built-in player walks to the base: only when a dealer there has something it can buy.</summary>
public sealed class BasePilotTests
{
    // Soldiers owned, coins, the record's speed upgrade, and whether the base is worth a visit.
    public static TheoryData<int[], int, float, bool> Records() => new()
    {
        { [2, 2, 2, 2], 80, 1f, true }, // a full squad and the price of SPEED, the cheapest supply
        { [2, 2, 2, 2], 79, 1f, false },
        { [2, 2, 2, 2], 80, 2f, false }, // SPEED has sold out at its ceiling, and every other supply costs more
        { [2, 2, 2, 2], 100, 2f, true }, // SHIELD and HEALTH
        { [2, 2, 2, 2], 80, 1.9999999f, false }, // a hair under the ceiling is at it
        { [1, 0, 0, 0], 250, 1f, true }, // room in the squad and the cheapest recruit's price
        { [1, 0, 0, 0], 249, 1f, false }, // supplies are left until the squad is full
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void TheBase_IsWorthAVisit_OnlyForSomethingOnSaleThatTheRecordCanPayFor(int[] players, int coins, float speedBoost, bool worth)
    {
        var record = SaveModel.NewGame();
        record.Players = players;
        record.ChangeCoins(coins - record.Coins);
        record.SquadUpgrades.SpeedBoost = speedBoost;

        Assert.Equal(worth, BasePilot.WorthAVisit(record));
    }
}
