using System.Collections;
using Fireteam.Game.Enemy;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Flow;

/// <summary>
/// Closes the boss battle: the boss's death shows the titles, their button unlocks 30 seconds later, and 55 seconds
/// after the death (or on the button) the run is passed and the menu opens.
/// </summary>
public sealed class EndTitles : Component
{
    /// <summary>Seconds of game time from the boss's death until the button can be pressed.</summary>
    public const float ButtonDelay = 30f;

    /// <summary>Seconds of game time from the boss's death until the titles end by themselves.</summary>
    public const float TitlesLength = 55f;

    private static readonly WaitForSeconds ButtonWait = new(ButtonDelay);
    private static readonly WaitForSeconds TitlesWait = new(TitlesLength);

    /// <summary>The boss (scene value).</summary>
    public EnemyModel? EnemyModel { get; set; }

    /// <summary>The button that leaves the titles; the scene binds its click to <see cref="GoToMenu"/> (scene value).</summary>
    public Button? Button { get; set; }

    /// <summary>The closing titles (scene value).</summary>
    public SceneObject? Panel { get; set; }

    protected override void OnEnabled()
    {
        EnemyModel!.Dead += OnOver;
        Button!.Interactable = false;
    }

    protected override void OnDisabled()
    {
        if (EnemyModel is not null) EnemyModel.Dead -= OnOver;
    }

    /// <summary>Passes the boss level, which starts the run again, and opens the menu.</summary>
    public void GoToMenu()
    {
        GameController.Instance?.BossPass();
        Loader.Instance?.LoadMenu();
    }

    private void OnOver()
    {
        GameController.Instance?.EnemiesDestroyComplete();
        Panel!.SetActive(true);
        StartRoutine(UnlockButton());
        StartRoutine(EndTitlesLater());
    }

    private IEnumerator UnlockButton()
    {
        yield return ButtonWait;
        Button!.Interactable = true;
    }

    private IEnumerator EndTitlesLater()
    {
        yield return TitlesWait;
        GoToMenu();
    }
}
