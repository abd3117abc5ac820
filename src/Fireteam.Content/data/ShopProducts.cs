using Fireteam.Content.Art;
using Fireteam.Game.Shop;

namespace Fireteam.Content.Data;

/// <summary>
/// What the dealers sell and for how much. Squad upgrades stand in property order, so a fixed menu can name them by
/// property; the soldier list ends with a second rifleman, as a random draw never offers a list's last entry.
/// </summary>
public static class ShopProducts
{
    /// <summary>
    /// The most the squad's speed upgrade goes to: the supplies sell SPEED up to it and the squad moves by no more, even
    /// for a record that holds more. At twice its speed the squad runs 13 units a second, three times the fastest enemy,
    /// covers a quarter of a unit per physics step and coasts about two units once a drag ends, less than a doorway is
    /// deep; the measures at other multipliers are in the "squadspeed" benchmark.
    /// </summary>
    public const float SpeedBoostCeiling = 2f;

    /// <summary>
    /// The most the supplies sell the squad's fire rate up to. Up to about seven times the guns' own rate a gun's bullet
    /// pool holds what it held in the first run; beyond, every purchase adds copies, so a long play's pools kept growing
    /// (from 24 to 150 bullets a gun at 58 times, after 20 runs).
    /// </summary>
    public const float FireRateCeiling = 5f;

    private const float NoCeiling = float.PositiveInfinity;

    /// <summary>Property, multiplier step, price, currency and ceiling of each squad upgrade, in property order.</summary>
    private static readonly (PlayerProperties Property, float Count, int Amount, CurrencyType Currency, float Ceiling)[] Upgrades =
    [
        (PlayerProperties.FireRate, 0.1f, 120, CurrencyType.Money, FireRateCeiling),
        (PlayerProperties.Damage, 0.1f, 120, CurrencyType.Money, NoCeiling),
        (PlayerProperties.Shield, 0.1f, 100, CurrencyType.Money, NoCeiling),
        (PlayerProperties.SpeedBoost, 0.1f, 80, CurrencyType.Money, SpeedBoostCeiling),
        (PlayerProperties.Health, 0.2f, 100, CurrencyType.Money, NoCeiling),
        (PlayerProperties.Money500, 1f, 5, CurrencyType.Diamond, NoCeiling),
        (PlayerProperties.Diamonds3, 1f, 300, CurrencyType.Money, NoCeiling),
    ];

    /// <summary>Soldier type, price and currency of each soldier for sale.</summary>
    private static readonly (int Type, int Amount, CurrencyType Currency)[] Soldiers =
    [
        (0, 150, CurrencyType.Money),
        (1, 250, CurrencyType.Money),
        (2, 350, CurrencyType.Money),
        (3, 8, CurrencyType.Diamond),
        (0, 150, CurrencyType.Money),
    ];

    /// <summary>Coins of a soldier's first upgrade level; each level costs half again as much.</summary>
    public const int UpgradeStartPrice = 200;

    /// <summary>Cards needed, and used up, per upgrade level.</summary>
    public const int UpgradeCards = 5;

    /// <summary>A fresh set of the authored records; menus clone them and never change them.</summary>
    public static RoomProducts Create()
    {
        var products = new RoomProducts();
        for (var i = 0; i < Upgrades.Length; i++)
        {
            var (property, count, amount, currency, ceiling) = Upgrades[i];
            products.SquadUpgradeList.Add(new SquadUpgradeProduct
            {
                Id = i, PlayerProperty = property, Count = count, Amount = amount, Currency = currency, Ceiling = ceiling, Sprite = ShopIcons.ByProperty[i],
            });
        }
        for (var type = 0; type < SoldierPortraits.ByType.Length; type++)
        {
            products.PersonUpgradeList.Add(new PersonUpgradeProduct
            {
                Id = type, StartPrice = UpgradeStartPrice, Cards = UpgradeCards, Currency = CurrencyType.Money, Sprite = SoldierPortraits.ByType[type],
            });
        }
        foreach (var (type, amount, currency) in Soldiers)
        {
            products.PersonList.Add(new PersonProduct { Id = type, Amount = amount, Currency = currency, Sprite = SoldierPortraits.ByType[type] });
        }
        products.ButtonCurrencyList.AddRange(CurrencyButtons.ByCurrency);
        return products;
    }
}
