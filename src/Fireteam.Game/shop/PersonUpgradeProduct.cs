using Fireteam.Game.Saves;

namespace Fireteam.Game.Shop;

/// <summary>The next level of one soldier type's own upgrade; its price grows half again with every level bought.</summary>
public sealed class PersonUpgradeProduct : Product
{
    /// <summary>Coins (or the product's currency) of the first level.</summary>
    public int StartPrice { get; set; } = 200;

    /// <summary>Cards needed, and consumed, per level.</summary>
    public int Cards { get; set; } = 5;

    /// <summary>1.5 to the soldier's current level times <see cref="StartPrice"/>, in single precision, rounded half to even.</summary>
    public float Price
    {
        get
        {
            var level = SaveController.Instance!.SaveData.PersonUpgrades![Id]!.Level;
            return MathF.Round(MathF.Pow(1.5f, level) * StartPrice, MidpointRounding.ToEven);
        }
    }

    public PersonUpgradeProduct Clone()
    {
        var copy = CopyTo(new PersonUpgradeProduct());
        copy.StartPrice = StartPrice;
        copy.Cards = Cards;
        return copy;
    }
}
