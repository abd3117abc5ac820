using Fireteam.Platform.Rendering;

namespace Fireteam.Game.Shop;

/// <summary>Something a dealer or a choice menu sells: what it is, its picture, its price and how it is paid.</summary>
public class Product
{
    /// <summary>Soldier type for soldiers and their upgrades; for squad upgrades the number an item reports when bought.</summary>
    public int Id { get; set; }

    /// <summary>Authored flag that no rule reads.</summary>
    public bool Available { get; set; } = true;

    public Sprite? Sprite { get; set; }

    /// <summary>Price in coins, diamonds or cards; ignored for <see cref="CurrencyType.Reward"/> and <see cref="CurrencyType.Free"/>.</summary>
    public int Amount { get; set; }

    public CurrencyType Currency { get; set; }

    /// <summary>For squad upgrades: what a purchase adds to the multiplier.</summary>
    public float Count { get; set; } = 1f;

    /// <summary>Declared for authored data; item views raise their own event instead.</summary>
    public event Action<int>? bought
    {
        add { }
        remove { }
    }

    public void ChangeToReward() => Currency = CurrencyType.Reward;

    /// <summary>Copies the base fields onto a new record of a product kind.</summary>
    protected T CopyTo<T>(T copy) where T : Product
    {
        copy.Id = Id;
        copy.Available = Available;
        copy.Sprite = Sprite;
        copy.Amount = Amount;
        copy.Currency = Currency;
        copy.Count = Count;
        return copy;
    }
}
