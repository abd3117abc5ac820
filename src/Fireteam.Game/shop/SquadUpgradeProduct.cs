using Fireteam.Game.Saves;

namespace Fireteam.Game.Shop;

/// <summary>A squad-wide upgrade or a currency pack.</summary>
public sealed class SquadUpgradeProduct : Product
{
    public PlayerProperties PlayerProperty { get; set; }

    /// <summary>The multiplier at which the upgrade sells out for good; a currency pack never does.</summary>
    public float Ceiling { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// Whether the record's multiplier has come within half a step of <see cref="Ceiling"/>, so that one more purchase
    /// would carry it past: steps of a tenth summed in single precision land a hair either side of a round ceiling.
    /// </summary>
    public bool ReachedCeiling(SquadUpgrades upgrades) => Multiplier(upgrades) is { } multiplier && multiplier > Ceiling - Count / 2f;

    public SquadUpgradeProduct Clone()
    {
        var copy = CopyTo(new SquadUpgradeProduct());
        copy.PlayerProperty = PlayerProperty;
        copy.Ceiling = Ceiling;
        return copy;
    }

    /// <summary>The record's multiplier this upgrade grows; none for a currency pack.</summary>
    public float? Multiplier(SquadUpgrades upgrades) => PlayerProperty switch
    {
        PlayerProperties.FireRate => upgrades.FireRate,
        PlayerProperties.Damage => upgrades.Damage,
        PlayerProperties.Shield => upgrades.Shield,
        PlayerProperties.SpeedBoost => upgrades.SpeedBoost,
        PlayerProperties.Health => upgrades.Health,
        _ => null,
    };
}
