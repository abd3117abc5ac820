namespace Fireteam.Game.Saves;

/// <summary>The upgrades bought for one soldier type, and the weapon multipliers they give.</summary>
public sealed class PersonUpgrades
{
    /// <summary>Number of upgrades bought for this soldier type.</summary>
    public int Level { get; set; }

    /// <summary>Multiplier of shots per second: 1.0 at level 0, 0.2 more per level.</summary>
    public float FireRate => Level * 0.2f + 1.0f;

    /// <summary>Multiplier of weapon damage: 1.0 at level 0, 0.15 more per level.</summary>
    public float Damage => Level * 0.15f + 1.0f;
}
