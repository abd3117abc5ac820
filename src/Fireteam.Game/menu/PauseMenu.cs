using Fireteam.Game.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Menu;

/// <summary>
/// The pause of a battle or the base: the pause key or a lost window focus stops game time and shows the overlay; the
/// key again or its resume button goes on. Its buttons act at once, since game-time delays wait while it is open.
/// </summary>
public sealed class PauseMenu : Component
{
    private PauseInput? _input;

    /// <summary>The overlay with resume, settings, menu and quit, shown while paused (scene value).</summary>
    public SceneObject? Overlay { get; set; }

    /// <summary>The settings window opened from the overlay (scene value).</summary>
    public SceneObject? SettingsWindow { get; set; }

    /// <summary>The question asked before a battle is left for the menu; null where leaving loses nothing (scene value).</summary>
    public SceneObject? LeaveQuestion { get; set; }

    public bool IsPaused { get; private set; }

    protected override void OnEnabled()
    {
        _input = World!.System<PauseInput>();
        _input.EscapePressed += ToggleFromTheKey;
        _input.FocusLost += Pause;
    }

    protected override void OnDisabled()
    {
        if (_input is not null)
        {
            _input.EscapePressed -= ToggleFromTheKey;
            _input.FocusLost -= Pause;
        }
        // Leaving the scene (the menu button) must not carry the stop into the next one.
        if (IsPaused) Resume();
    }

    public void Toggle()
    {
        if (IsPaused) Resume();
        else Pause();
    }

    /// <summary>The key toggles; a pause it opens outlines the focused button at once, since the player is on the keys.</summary>
    private void ToggleFromTheKey()
    {
        Toggle();
        if (IsPaused) World!.System<FocusNavigator>().Show();
    }

    public void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        World!.Time.Paused = true;
        Overlay?.SetActive(true);
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        World!.Time.Paused = false;
        SettingsWindow?.SetActive(false);
        LeaveQuestion?.SetActive(false);
        Overlay?.SetActive(false);
    }

    /// <summary>The settings window in place of the overlay, still paused.</summary>
    public void OpenSettings()
    {
        if (!IsPaused) return;
        Overlay?.SetActive(false);
        SettingsWindow?.SetActive(true);
    }

    /// <summary>Back from the settings window to the overlay.</summary>
    public void CloseSettings()
    {
        if (!IsPaused) return;
        SettingsWindow?.SetActive(false);
        Overlay?.SetActive(true);
    }

    /// <summary>The overlay's menu button: asks once whether to leave, where there is a question; else leaves at once.</summary>
    public void AskToLeave()
    {
        if (!IsPaused) return;
        if (LeaveQuestion is null)
        {
            BackToMenu();
            return;
        }
        Overlay?.SetActive(false);
        LeaveQuestion.SetActive(true);
    }

    /// <summary>The question's answer to stay: back to the overlay, still paused.</summary>
    public void StayInTheBattle()
    {
        if (!IsPaused) return;
        LeaveQuestion?.SetActive(false);
        Overlay?.SetActive(true);
    }

    /// <summary>The game's own way to the menu; the scene change lifts the pause.</summary>
    public void BackToMenu() => Loader.Instance?.LoadMenu();

    /// <summary>Ends the program as its window's close button does: the record stays as last saved.</summary>
    public void Quit() => World!.System<QuitRequest>().Request();
}
