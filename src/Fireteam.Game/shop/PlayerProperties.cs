namespace Fireteam.Game.Shop;

/// <summary>What a squad-upgrade product sells.</summary>
public enum PlayerProperties
{
    FireRate = 0,
    Damage = 1,
    Shield = 2,
    SpeedBoost = 3,
    Health = 4,
    /// <summary>500 coins.</summary>
    Money500 = 5,
    /// <summary>3 diamonds.</summary>
    Diamonds3 = 6,
}
