using Fireteam.Content.Data;
using Fireteam.Platform.Physics;

namespace Fireteam.Bench;

/// <summary>
/// How the physics benchmark's street is laid out in layers: which layer each kind of collider sits on, which layers
/// touch, and which triggers there are.
/// </summary>
internal sealed record PhysicsBenchScene(string Name, string Title, Action<LayerMatrix> Configure)
{
    public int Ground { get; init; }
    public int Walls { get; init; }
    public int Squad { get; init; }
    public int SquadRadius { get; init; }
    public int Enemies { get; init; }
    public int Bullets { get; init; }
    public int BulletZone { get; init; }

    /// <summary>The squad carries the game's reach volume, on its own layer.</summary>
    public bool SquadHasReach { get; init; }

    /// <summary>The layer of the groups' wake volumes along the street; null for none.</summary>
    public int? EnemyGroups { get; init; }

    /// <summary>Each enemy carries a reach trigger of its own, on its own layer.</summary>
    public bool ReachOnEveryEnemy { get; init; }

    /// <summary>The squad, the enemies and the bullets have the game's sizes and masses, and the squad and enemies hold their height off the ground as the game's do.</summary>
    public bool GameBodies { get; init; }

    /// <summary>The battle's own layers and what touches what, with the squad's reach and radius and the groups' wake volumes.</summary>
    public static PhysicsBenchScene Game { get; } = new("game",
        "the game's layers: enemies pass through each other, the squad's reach and radius hear only enemies, the bullet zone only bullets",
        GameLayers.Configure)
    {
        Ground = GameLayers.Ground,
        Walls = GameLayers.Obstacles,
        Squad = GameLayers.Squad,
        SquadRadius = GameLayers.SquadRadius,
        SquadHasReach = true,
        Enemies = GameLayers.Enemies,
        EnemyGroups = GameLayers.EnemyGroups,
        Bullets = GameLayers.Bullets,
        BulletZone = GameLayers.BulletZone,
        GameBodies = true,
    };

    /// <summary>Everything on few layers that all touch but for bullets; enemies collide with each other.</summary>
    public static PhysicsBenchScene Solid { get; } = Touching("solid",
        "every layer touching (bullets pass the squad and each other), enemies colliding; the squad's radius and the bullet zone are the triggers",
        reachOnEveryEnemy: false);

    /// <summary>As <see cref="Solid"/>, with a reach trigger on every enemy that touches everything.</summary>
    public static PhysicsBenchScene EveryReach { get; } = Touching("every-reach",
        "as solid, every enemy also carrying a reach trigger of radius 0.9 that touches everything",
        reachOnEveryEnemy: true);

    public static IReadOnlyList<PhysicsBenchScene> All { get; } = [Game, EveryReach, Solid];

    private static PhysicsBenchScene Touching(string name, string title, bool reachOnEveryEnemy)
    {
        const int ground = 0, squad = 8, enemies = 9, bullets = 10;
        return new PhysicsBenchScene(name, title, layers =>
        {
            layers.SetCollide(bullets, squad, false);
            layers.SetCollide(bullets, bullets, false);
        })
        {
            Ground = ground,
            Walls = 1,
            Squad = squad,
            SquadRadius = squad,
            Enemies = enemies,
            Bullets = bullets,
            BulletZone = ground,
            ReachOnEveryEnemy = reachOnEveryEnemy,
        };
    }
}
