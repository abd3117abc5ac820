using Fireteam.Game.Flow;
using Fireteam.Game.Tutorial;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>Beside the start hint: the battle's start (the first press on the street) marks the hint done and hides its panel.</summary>
public sealed class StartHintCloser : Component
{
    public StartTutorial? Hint { get; set; }

    protected override void OnEnabled() => GameController.gameStarted += Close;

    protected override void OnDisabled() => GameController.gameStarted -= Close;

    private void Close()
    {
        Hint!.StartGame();
        Hint.Panel?.SetActive(false);
    }
}
