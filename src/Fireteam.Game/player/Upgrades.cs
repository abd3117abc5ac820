namespace Fireteam.Game.Player;

/// <summary>Five squad-wide multipliers, each 1 until something is bought; the shape of the saved squad upgrades.</summary>
public sealed class Upgrades
{
    public float FireRate { get; set; } = 1f;

    public float Damage { get; set; } = 1f;

    public float Shield { get; set; } = 1f;

    public float SpeedBoost { get; set; } = 1f;

    public float Health { get; set; } = 1f;
}
