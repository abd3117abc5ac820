/*
 * Checks how a save record changes its balances, derives soldier upgrade values and starts out.
 * The balance test drives one currency per case through ChangeCoins or ChangeDiamonds, while local
 * handlers on the static coinsUpdated and diamondsUpdated events collect the totals raised. The
 * other currency starts at a different fixed value, so a change to the wrong balance or an event
 * on the wrong channel shows up.
 */
using Fireteam.Game.Saves;

namespace Fireteam.Game.Tests.Saves;

public sealed class SaveModelTests
{
    [Theory]
    [InlineData(true, 150, -30, 120)]
    [InlineData(true, 10, -30, -20)] // no floor: spenders test the balance themselves
    [InlineData(true, int.MaxValue, 1, int.MaxValue)] // stops at the ends of the range, never wraps round
    [InlineData(true, int.MaxValue - 5, 500, int.MaxValue)]
    [InlineData(true, int.MinValue, -1, int.MinValue)]
    [InlineData(true, int.MinValue, int.MaxValue, -1)]
    [InlineData(false, int.MaxValue - 2, 5, int.MaxValue)]
    [InlineData(false, int.MinValue + 3, -7, int.MinValue)]
    [InlineData(false, 2, 5, 7)]
    [InlineData(false, 7, -7, 0)]
    public void Change_AddsTheCountToItsCurrencyOnly_AndRaisesItsEventWithTheNewTotal(bool coins, int before, int count, int expected)
    {
        // The constructor takes coins first, then diamonds. For example, the case (false, 2, 5, 7)
        // starts at 150 coins and 2 diamonds and must end at 150 and 7.
        var record = coins ? new SaveModel(before, 2) : new SaveModel(150, before);
        var coinTotals = new List<int>();
        var diamondTotals = new List<int>();
        void OnCoins(int total) => coinTotals.Add(total);
        void OnDiamonds(int total) => diamondTotals.Add(total);
        SaveModel.coinsUpdated += OnCoins;
        SaveModel.diamondsUpdated += OnDiamonds;
        try
        {
            if (coins) record.ChangeCoins(count);
            else record.ChangeDiamonds(count);
        }
        finally
        {
            // The events are static, so handlers left on after a failed change would go on
            // receiving the changes made by later tests.
            SaveModel.coinsUpdated -= OnCoins;
            SaveModel.diamondsUpdated -= OnDiamonds;
        }

        Assert.Equal(coins ? (expected, 2) : (150, expected), (record.Coins, record.Diamonds));
        Assert.Equal(coins ? [expected] : [], coinTotals);
        Assert.Equal(coins ? [] : [expected], diamondTotals);
    }

    [Theory]
    [InlineData(0, 1.0f, 1.0f)]
    [InlineData(1, 1.2f, 1.15f)]
    [InlineData(5, 2.0f, 1.75f)]
    [InlineData(10, 3.0f, 2.5f)]
    public void PersonUpgrades_DeriveFireRateAndDamageFromTheLevel(int level, float fireRate, float damage)
    {
        var upgrades = new PersonUpgrades { Level = level };

        // Compared exactly, without a tolerance: level 5 gives 1 + 5 × 0.2 = 2.0 fire rate and 1 +
        // 5 × 0.15 = 1.75 damage.
        Assert.Equal(fireRate, upgrades.FireRate);
        Assert.Equal(damage, upgrades.Damage);
    }

    [Fact]
    public void ConstructorRecord_HasOnlyTheCoinsAndFullSquadMultipliers()
    {
        var record = new SaveModel();

        Assert.Equal(150, record.Coins);
        Assert.Equal(0, record.Diamonds);
        Assert.Null(record.Players);
        Assert.Null(record.Cards);
        Assert.Null(record.PersonUpgrades);
        Assert.False(record.Music);
        Assert.Equal(default, record.EndT);
        var squad = record.SquadUpgrades;
        Assert.Equal([1f, 1f, 1f, 1f, 1f], [squad.FireRate, squad.Damage, squad.Shield, squad.SpeedBoost, squad.Health]);
    }
}
