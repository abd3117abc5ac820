using Fireteam.Content.Scenes;
using Fireteam.Game.Flow;
using Fireteam.Game.Menu;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.Services;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Autoplay;

/// <summary>
/// A player built into the program that uses only what a person uses: every frame, before the UI routes the touches,
/// it writes its one finger into the touch state, pressing the buttons on screen and dragging over the touch panel.
/// It starts battles from the menu, fights them, takes the results, closes interstitials once they let it, and sits
/// through the closing titles. A run is complete when the menu opens after the boss has been passed.
/// </summary>
public sealed class AutoPlayer : WorldSystem
{
    /// <summary>Game seconds between two presses of the battle button, for the menu to have gone.</summary>
    private const double MenuPause = 1.5;

    private readonly BotFinger _finger = new();
    private readonly BattlePilot _battle = new();
    private TouchInput _touches = null!;
    private int _lastBattle = -1;
    private double _menuTapAt;

    /// <summary>Before the UI system, so the finger is routed in the same frame.</summary>
    public override int Order => -200;

    /// <summary>Runs of 21 battles played to the end: the boss passed and the menu reached.</summary>
    public int RunsCompleted { get; private set; }

    protected override void Attached() => _touches = World.System<TouchInput>();

    protected override void FrameBegun()
    {
        Decide();
        _finger.Write(_touches);
    }

    protected override void SceneLoaded(int buildIndex)
    {
        if (buildIndex == (int)SceneNumber.Menu)
        {
            if (_lastBattle == (int)SceneNumber.Boss && SaveController.Instance?.SaveData.Room == 0) RunsCompleted++;
            _lastBattle = -1;
        }
        else if (IsBattle(buildIndex))
        {
            _lastBattle = buildIndex;
        }
        _battle.Reset();
        _finger.Lift();
    }

    private void Decide()
    {
        if (_finger.IsTapping) return;
        if (CloseInterstitial()) return;
        var scene = World.Scenes.ActiveIndex;
        if (scene == (int)SceneNumber.Menu) StartBattle();
        else if (IsBattle(scene)) _battle.Play(World, _finger);
        else _finger.Lift();
    }

    /// <summary>An interstitial in front takes every press: close it once its countdown lets us.</summary>
    private bool CloseInterstitial()
    {
        if (World.FindSystem<AdMediation>() is not { Showing: FullScreenAd.Interstitial, Overlay: { } overlay }) return false;
        _finger.Lift();
        var close = overlay.Interstitial.CloseButton;
        if (close.Interactable)
        {
            World.System<UISystem>().Layout();
            _finger.Tap(close.SceneObject.GetComponent<RectTransform>()!);
        }
        return true;
    }

    private void StartBattle()
    {
        _finger.Lift();
        var now = World.Time.Now;
        if (now < _menuTapAt || World.FindFirst<BattleButton>() is not { } battle) return;
        if (World.FindFirst<MenuController>()?.MainPanel is { ActiveInHierarchy: false }) return;
        World.System<UISystem>().Layout();
        _finger.Tap(battle.SceneObject.GetComponent<RectTransform>()!);
        _menuTapAt = now + MenuPause;
    }

    private static bool IsBattle(int scene) => scene is >= GameScenes.FirstBattle and <= (int)SceneNumber.Boss;
}
