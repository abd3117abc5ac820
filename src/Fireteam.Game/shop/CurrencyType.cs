namespace Fireteam.Game.Shop;

/// <summary>How a product is paid for and shown; the value also indexes the button sprites of <see cref="RoomProducts"/>.</summary>
public enum CurrencyType
{
    Money = 0,
    Diamond = 1,
    /// <summary>A rewarded video is asked for; the payment counts as made at once.</summary>
    Reward = 2,
    Free = 3,
    /// <summary>Every purchase is refused.</summary>
    SoldOut = 4,
    /// <summary>The soldier's own cards.</summary>
    Card = 5,
}
