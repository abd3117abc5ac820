using Fireteam.Platform.Physics;

namespace Fireteam.Content.Data;

/// <summary>
/// The physics layers of a battle and which of them touch. Each volume sits on a layer of its own so it hears only
/// the colliders it cares about: the squad's radius and its reach only the enemies' bodies (the radius also the
/// groups' wake volumes), the bullet zone only bullets. Bullets pass through the squad and each other. The squad and
/// the enemies hold their height and so never touch the ground; enemies pass through each other and the squad's body,
/// as their navigation agents keep them apart far more cheaply than hundreds of contact pairs would.
/// </summary>
public static class GameLayers
{
    /// <summary>The floor of the street: walkable, so the navigation grid does not bake it as an obstacle.</summary>
    public const int Ground = 6;

    /// <summary>Buildings, cars, barricades: static solids that the navigation grid is baked from.</summary>
    public const int Obstacles = 7;

    /// <summary>The squad's body collider (tagged "Player").</summary>
    public const int Squad = 8;

    /// <summary>The squad's detection volume ("RadiusTrigger").</summary>
    public const int SquadRadius = 9;

    /// <summary>Bullets and grenades of the squad.</summary>
    public const int Bullets = 10;

    /// <summary>Enemies' body capsules.</summary>
    public const int Enemies = 11;

    /// <summary>The squad's reach volume (tagged "Player"): an enemy whose body enters it is close enough to strike.</summary>
    public const int SquadReach = 12;

    /// <summary>The wake-up volumes of enemy groups.</summary>
    public const int EnemyGroups = 13;

    /// <summary>The "BulletZone" volume round the play area.</summary>
    public const int BulletZone = 14;

    /// <summary>The finish and the base's way out: they notice only the squad's body.</summary>
    public const int Exits = 15;

    private static readonly int[] Own = [Ground, Obstacles, Squad, SquadRadius, SquadReach, Bullets, Enemies, EnemyGroups, BulletZone, Exits];

    private static readonly (int, int)[] Touching =
    [
        (Squad, Obstacles),
        (SquadRadius, Enemies), (SquadRadius, EnemyGroups), (SquadReach, Enemies),
        (Bullets, Ground), (Bullets, Obstacles), (Bullets, Enemies), (Bullets, BulletZone),
        (Enemies, Obstacles),
        (Exits, Squad),
    ];

    /// <summary>Only the obstacles block the navigation grid.</summary>
    public const int NavigationObstacles = 1 << Obstacles;

    /// <summary>Sets which of the battle's layers touch each other; against every other layer they all still touch.</summary>
    public static void Configure(LayerMatrix layers)
    {
        foreach (var a in Own)
        {
            foreach (var b in Own) layers.SetCollide(a, b, false);
        }
        foreach (var (a, b) in Touching) layers.SetCollide(a, b, true);
    }
}
