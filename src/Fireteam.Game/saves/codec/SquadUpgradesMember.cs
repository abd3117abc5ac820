namespace Fireteam.Game.Saves.Codec;

/// <summary>The squad multipliers in their stored order; the value is the member's slot.</summary>
internal enum SquadUpgradesMember
{
    FireRate,
    Damage,
    Shield,
    SpeedBoost,
    Health,
}
