/*
 * Holds the texts on the supply cards against what the shop really does. One test buys each supply
 * for nothing and compares the change in the save record with the number in its effect line. The
 * other opens the supplies in the base and compares every card with the tables behind it.
 */
using System.Globalization;
using Fireteam.Content.Data;
using Fireteam.Content.Scenes;
using Fireteam.Game.Shop;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Tests.Shop;

/// <summary>The supplies' cards: each names its offer, says what one purchase does, and shows its price.</summary>
public sealed class SupplyLabelsTests
{
    /// <summary>
    /// Takes its rows from the shop's own table, so a supply added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<PlayerProperties> Supplies()
    {
        var data = new TheoryData<PlayerProperties>();
        foreach (var (property, _) in BaseShops.Supplies) data.Add(property);
        return data;
    }

    [Theory]
    [MemberData(nameof(Supplies))]
    public void EachEffectLine_SaysWhatOnePurchaseDoes(PlayerProperties property)
    {
        using var game = new ShopWorld(BaseScene.BuildIndex);
        var product = ShopProducts.Create().SquadUpgradeList[(int)property];
        var record = game.Save.SaveData;
        // Taken before the purchase. The multiplier is null for a supply that pays coins instead,
        // which is why both values are kept.
        var before = (product.Multiplier(record.SquadUpgrades), record.Coins);

        Assert.True(Purchase.Buy(property, 0, CurrencyType.Free, product.Count));

        var effect = SupplyEffects.Describe(product);
        // Reads the digits between the sign and the first percent sign or space: in "+15% x" that
        // character is at index 3, so two characters from index 1 give 15.
        var number = int.Parse(effect.AsSpan(1, effect.IndexOfAny(['%', ' ']) - 1), CultureInfo.InvariantCulture);
        Assert.StartsWith("+", effect);
        if (product.Multiplier(record.SquadUpgrades) is { } after)
        {
            Assert.Contains('%', effect);
            // A multiplier going from 1 to 1.15 must read as 15; rounding absorbs the float error
            // of the subtraction.
            Assert.Equal(number, (int)MathF.Round((after - before.Item1!.Value) * 100f));
        }
        else
        {
            Assert.EndsWith(" coins", effect);
            Assert.Equal(number, record.Coins - before.Coins);
        }
    }

    [Fact]
    public void EveryCardOfTheSupplies_ShowsItsName_ItsEffect_AndItsPrice()
    {
        using var game = new ShopWorld(BaseScene.BuildIndex);
        var supplies = game.World.FindFirst<DealersController>()!.SquadUpgradeDealer!.GetComponentInChildren<ShopTrigger>()!.Shop!;

        supplies.SetActive(true);
        var offers = supplies.GetComponent<ChoiseUpgradeSystem>()!.Products;

        Assert.Equal(BaseShops.Supplies.Length, offers.Count);
        for (var i = 0; i < offers.Count; i++)
        {
            var card = offers[i].SceneObject;
            var product = offers[i].SquadUpgradeProduct!;
            // Card i must show supply i, so the order of the table is checked along with the
            // texts.
            Assert.Equal(BaseShops.Supplies[i].Name, Shown(card, "Caption"));
            Assert.Equal(SupplyEffects.Describe(product), Shown(card, "Effect"));
            Assert.Equal(product.Amount.ToString(CultureInfo.InvariantCulture), offers[i].Price!.Text);
        }
        Assert.Empty(game.Logs.Errors);
    }

    private static string Shown(Fireteam.Platform.Core.SceneObject card, string name) =>
        ShopSceneDataTests.FindNamed(card, name).GetComponent<Label>()!.Text;
}
