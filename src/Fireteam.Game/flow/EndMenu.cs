using System.Collections;
using Fireteam.Game.Sounds;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Flow;

/// <summary>After a loss: shows the repeat window and restarts the battle 2 seconds later, or at once from its button.</summary>
public sealed class EndMenu : Component
{
    /// <summary>Seconds of game time from the loss to the restart.</summary>
    public const float RetryDelay = 2f;

    private static readonly WaitForSeconds RetryWait = new(RetryDelay);

    /// <summary>The window shown after a loss (scene value).</summary>
    public SceneObject? RepeatWindow { get; set; }

    protected override void OnEnabled() => GameController.levelFailed += ShowRepeatWindow;

    protected override void OnDisabled() => GameController.levelFailed -= ShowRepeatWindow;

    /// <summary>The repeat window's button: restart now. The pending retry ends with the scene.</summary>
    public void ContinueLevel() => Loader.Instance?.Reload();

    public IEnumerator Continue()
    {
        yield return RetryWait;
        Loader.Instance?.Reload();
    }

    private void ShowRepeatWindow()
    {
        SoundFX.Request(SFXType.Result);
        RepeatWindow!.SetActive(true);
        StartRoutine(Continue());
    }
}
