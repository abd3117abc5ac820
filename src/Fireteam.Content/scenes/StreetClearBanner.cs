using Fireteam.Game.Flow;
using Fireteam.Game.Touch;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>
/// When the last enemy of a battle falls the touch panel is hidden; this shows "street clear" for a moment and then
/// gives the finger back, so the squad can walk on to the finish. It stands in for the dealers' choice menu, whose
/// closing gives the finger back in the battles that will have one.
/// </summary>
public sealed class StreetClearBanner : Component
{
    /// <summary>Seconds of game time the banner shows before the squad can move again.</summary>
    public const float HoldSeconds = 1.2f;

    /// <summary>The banner, hidden until the street is clear (scene value).</summary>
    public SceneObject? Banner { get; set; }

    protected override void OnEnabled() => GameController.enemiesDestroyed += OnCleared;

    protected override void OnDisabled() => GameController.enemiesDestroyed -= OnCleared;

    private void OnCleared()
    {
        Banner?.SetActive(true);
        Invoke(nameof(GiveBackControl), HoldSeconds);
    }

    private void GiveBackControl()
    {
        Banner?.SetActive(false);
        // Not after the end of the game: a squad that died in the meantime stays still.
        if (GameController.Instance is { GameEnded: false }) TouchHandler.Instance?.EnablePanel();
    }
}
