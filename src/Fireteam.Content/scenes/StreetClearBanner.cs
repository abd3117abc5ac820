using Fireteam.Game.Flow;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>
/// When the last enemy of a battle falls this shows "street clear" for a moment. The touch panel, hidden by the same
/// event, comes back when the battle's choice menu closes, or at once in a battle that has none.
/// </summary>
public sealed class StreetClearBanner : Component
{
    /// <summary>Seconds of game time the banner shows.</summary>
    public const float HoldSeconds = 1.2f;

    /// <summary>The banner, hidden until the street is clear (scene value).</summary>
    public SceneObject? Banner { get; set; }

    protected override void OnEnabled() => GameController.enemiesDestroyed += OnCleared;

    protected override void OnDisabled() => GameController.enemiesDestroyed -= OnCleared;

    private void OnCleared()
    {
        Banner?.SetActive(true);
        Invoke(nameof(HideBanner), HoldSeconds);
    }

    private void HideBanner() => Banner?.SetActive(false);
}
