using System.Globalization;
using Fireteam.Game.Shop;

namespace Fireteam.Content.Data;

/// <summary>What one purchase of a supply does to the squad or the purse, in the words of its card: "+10% damage".</summary>
public static class SupplyEffects
{
    public static string Describe(SquadUpgradeProduct product) => product.PlayerProperty switch
    {
        PlayerProperties.FireRate => Percent(product.Count, "fire rate"),
        PlayerProperties.Damage => Percent(product.Count, "damage"),
        PlayerProperties.Shield => Percent(product.Count, "armour"),
        PlayerProperties.SpeedBoost => Percent(product.Count, "speed"),
        PlayerProperties.Health => Percent(product.Count, "health"),
        PlayerProperties.Money500 => "+500 coins",
        PlayerProperties.Diamonds3 => "+3 diamonds",
        _ => throw new ArgumentOutOfRangeException(nameof(product), product.PlayerProperty, "not a supply"),
    };

    // A multiplier's step of 0.1 reads as ten per cent of the squad's own value.
    private static string Percent(float step, string what) =>
        $"+{MathF.Round(step * 100f).ToString(CultureInfo.InvariantCulture)}% {what}";
}
