namespace Fireteam.Content.Data;

/// <summary>The values of one soldier type's weapon: muzzle speed (units per second), damage per bullet and shots per second.</summary>
public readonly record struct WeaponStats(float BulletSpeed, float Damage, float ShotsPerSec)
{
    /// <summary>
    /// Types 0 to 3. The rifle is the all-rounder (30 damage a second); the shotgun's five pellets hit a crowd at short
    /// range; the machine gun sprays many light bullets; the grenade launcher is slow but every grenade hurts all
    /// enemies round the point where it bursts.
    /// </summary>
    public static readonly WeaponStats[] ByType =
    [
        new(BulletSpeed: 45f, Damage: 10f, ShotsPerSec: 3f),
        new(BulletSpeed: 32f, Damage: 7f, ShotsPerSec: 1.1f),
        new(BulletSpeed: 50f, Damage: 5f, ShotsPerSec: 9f),
        new(BulletSpeed: 22f, Damage: 30f, ShotsPerSec: 0.7f),
    ];
}
