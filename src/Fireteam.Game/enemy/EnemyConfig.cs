using Fireteam.Platform.Core;

namespace Fireteam.Game.Enemy;

/// <summary>Names an enemy type and its template on an object of the scene data; the game reads neither.</summary>
public sealed class EnemyConfig : Component
{
    public EnemyType EnemyType { get; set; }

    public Template? Template { get; set; }
}
