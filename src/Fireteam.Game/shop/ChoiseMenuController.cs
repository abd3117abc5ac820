using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Game.Sounds;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Shop;

/// <summary>Opens the current battle's choice menu when the last enemy dies, and closes it on request.</summary>
public sealed class ChoiseMenuController : Component
{
    /// <summary>The menu after each battle, indexed by <see cref="SaveModel.Room"/>; empty for none (scene value).</summary>
    public List<SceneObject?> ChoiseMenu { get; set; } = [];

    private static readonly WorldEvent<Action> _closedHandlers = new();

    /// <summary>Raised when a choice menu closes, or at once when the battle has none, so the touch panel comes back.</summary>
    public static event Action? closed
    {
        add => _closedHandlers.Add(value);
        remove => _closedHandlers.Remove(value);
    }

    protected override void OnEnabled() => GameController.enemiesDestroyed += OnEnemiesDestroyed;

    protected override void OnDisabled() => GameController.enemiesDestroyed -= OnEnemiesDestroyed;

    /// <summary>Bound to the menu's close button.</summary>
    public void CloseMenu()
    {
        if (CurrentMenu() is { } menu) menu.SetActive(false);
        _closedHandlers.Handlers?.Invoke();
    }

    private void OnEnemiesDestroyed()
    {
        SoundFX.Request(SFXType.Result);
        if (CurrentMenu() is { } menu) menu.SetActive(true);
        // Without a menu nobody would close one, and the hidden touch panel would never return.
        else _closedHandlers.Handlers?.Invoke();
    }

    private SceneObject? CurrentMenu()
    {
        var menu = ChoiseMenu[SaveController.Instance!.SaveData.Room];
        return menu.Exists() ? menu : null;
    }
}
