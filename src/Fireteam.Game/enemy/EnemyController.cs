using Fireteam.Platform.Core;

namespace Fireteam.Game.Enemy;

/// <summary>Holds an enemy model, making a detached one with the defaults when enabled without one.</summary>
public sealed class EnemyController : Component
{
    public EnemyModel? Enemy { get; set; }

    protected override void OnEnabled() => Enemy ??= new EnemyModel();
}
