using Fireteam.Game.Flow;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>Shows the result screen's reward part (the bonus bar and its two buttons) with whichever panel the passed level opens.</summary>
public sealed class PassReveal : Component
{
    /// <summary>Hidden until the level is passed (scene value).</summary>
    public SceneObject? Target { get; set; }

    protected override void OnEnabled() => GameController.levelPassed += Reveal;

    protected override void OnDisabled() => GameController.levelPassed -= Reveal;

    private void Reveal() => Target?.SetActive(true);
}
