using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Menu;

/// <summary>
/// Opens and closes the menu's secondary windows over the main panel, now or after a short delay, and sends the player
/// to the base. Its operations are bound to the menu's buttons.
/// </summary>
public sealed class MenuController : Component
{
    /// <summary>Seconds of game time before a window opens or closes, so the button's press shows first.</summary>
    public const float WindowDelay = 0.2f;

    /// <summary>Seconds of game time before the base opens.</summary>
    public const float BaseDelay = 0.3f;

    // Settings (0) until another window is asked for; closing always acts on it.
    private Windows _currentWindow;

    /// <summary>The secondary windows, indexed by <see cref="Menu.Windows"/> value (scene value).</summary>
    public SceneObject[] Windows { get; set; } = [];

    /// <summary>The main panel, hidden while a window is open (scene value).</summary>
    public SceneObject? MainPanel { get; set; }

    /// <summary>The button that leads to the base (scene value).</summary>
    public Button? BaseButton { get; set; }

    private PauseInput? _keys;

    protected override void OnEnabled()
    {
        // Every valid record has Room 0 or more, so the base is always open.
        if (BaseButton is not null) BaseButton.Interactable = SaveController.Instance!.SaveData.Room >= 0;
        _keys = World!.System<PauseInput>();
        _keys.EscapePressed += CloseOpenWindow;
    }

    protected override void OnDisabled()
    {
        if (_keys is not null) _keys.EscapePressed -= CloseOpenWindow;
    }

    /// <summary>The pause key, which the menu has no pause for, closes the window that is open.</summary>
    private void CloseOpenWindow()
    {
        if (Windows.Length > (int)_currentWindow && Windows[(int)_currentWindow].ActiveSelf) CloseWindow();
    }

    public void LoadWindow(Windows windows)
    {
        _currentWindow = windows;
        LoadWindow();
    }

    /// <summary>Opens the window last asked for.</summary>
    public void LoadWindow()
    {
        Windows[(int)_currentWindow].SetActive(true);
        MainPanel?.SetActive(false);
    }

    /// <summary>Takes the window at once; it opens after <see cref="WindowDelay"/>.</summary>
    public void DelayLoadWindow(int windows)
    {
        _currentWindow = (Windows)windows;
        Invoke(nameof(LoadWindow), WindowDelay);
    }

    public void CloseWindow()
    {
        Windows[(int)_currentWindow].SetActive(false);
        MainPanel?.SetActive(true);
    }

    public void DelayCloseWindow() => Invoke(nameof(CloseWindow), WindowDelay);

    public void LoadBase() => Loader.Instance?.LoadBase();

    public void LoadBaseDelay() => Invoke(nameof(LoadBase), BaseDelay);
}
