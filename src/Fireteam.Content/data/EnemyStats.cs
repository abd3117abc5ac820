namespace Fireteam.Content.Data;

/// <summary>
/// The values of one enemy kind: health, walking speed (units per second), damage of one strike and seconds between
/// strikes, and the physics body's mass (kilograms), so the big ones shove the small ones aside.
/// </summary>
public readonly record struct EnemyStats(float HP, float Speed, float HandDamage, float HandReloading, float Mass)
{
    /// <summary>
    /// A to E. A dies to three rifle shots and walks slower than the squad can run; B is fast and frail; C takes a
    /// clip and hits hard; D is a wall that needs several soldiers; E, the boss, needs a whole squad's fire for a while.
    /// </summary>
    public static readonly EnemyStats[] ByKind =
    [
        new(HP: 30f, Speed: 2.8f, HandDamage: 4f, HandReloading: 1f, Mass: 1f),
        new(HP: 18f, Speed: 5.2f, HandDamage: 3f, HandReloading: 0.7f, Mass: 0.8f),
        new(HP: 90f, Speed: 2.4f, HandDamage: 9f, HandReloading: 1.3f, Mass: 2.5f),
        new(HP: 240f, Speed: 1.9f, HandDamage: 16f, HandReloading: 1.8f, Mass: 5f),
        new(HP: 2500f, Speed: 2.2f, HandDamage: 30f, HandReloading: 1.6f, Mass: 30f),
    ];
}
