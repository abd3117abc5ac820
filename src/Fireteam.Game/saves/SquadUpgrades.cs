namespace Fireteam.Game.Saves;

/// <summary>Squad-wide upgrade multipliers; a purchase adds its count to one of them.</summary>
public sealed class SquadUpgrades
{
    /// <summary>Multiplier of every soldier's shots per second.</summary>
    public float FireRate { get; set; } = 1f;

    /// <summary>Multiplier of every soldier's weapon damage.</summary>
    public float Damage { get; set; } = 1f;

    /// <summary>Multiplier of every soldier's shield; incoming damage is divided by it.</summary>
    public float Shield { get; set; } = 1f;

    /// <summary>Multiplier of the squad's movement speed.</summary>
    public float SpeedBoost { get; set; } = 1f;

    /// <summary>Multiplier of every soldier's hit points.</summary>
    public float Health { get; set; } = 1f;

    /// <summary>A separate record of the same multipliers.</summary>
    internal SquadUpgrades Copy() => new() { FireRate = FireRate, Damage = Damage, Shield = Shield, SpeedBoost = SpeedBoost, Health = Health };
}
