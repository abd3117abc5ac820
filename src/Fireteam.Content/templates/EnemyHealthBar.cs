using Fireteam.Game.Enemy;
using Fireteam.Game.Player;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Templates;

/// <summary>
/// Gives its enemy a health bar whenever the enemy is enabled without one: the bar goes with a death, so a pooled
/// enemy used again gets a new one, full at its health of that moment.
/// </summary>
public sealed class EnemyHealthBar : Component
{
    private HPView? _bar;

    /// <summary>The enemy's overall scale, which raises the bar over its head (scene value).</summary>
    public float Size { get; set; } = 1f;

    /// <summary>The bar shown now, if any.</summary>
    public HPView? Bar => _bar.Exists() ? _bar : null;

    protected override void OnEnabled()
    {
        if (_bar.Exists() || GetComponent<EnemyModel>() is not { } model) return;
        _bar = HealthBars.ForEnemy(SceneObject, model, Size);
    }
}
