using Fireteam.Content.Scenes;
using Fireteam.Game.Flow;
using Fireteam.Game.Menu;
using Fireteam.Game.Saves;
using Fireteam.Game.Shop;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.Services;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Autoplay;

/// <summary>
/// A player built into the program that uses only what a person uses: every frame, before the UI routes the touches,
/// its one finger enters the frame's input where a person's would, pressing the buttons on screen and dragging over the touch panel.
/// It starts battles from the menu, fights them, takes the results and an offer of each choice menu, closes
/// interstitials once they let it, and sits through the closing titles. It opens every case the menu presents, and
/// goes to the base to buy a soldier whenever it can pay for one there. A run is complete when the menu opens after
/// the boss has been passed. A scene it stays in for minutes has stalled, and the log says so.
/// </summary>
public sealed class AutoPlayer : WorldSystem
{
    /// <summary>Game seconds between two presses of the menu's buttons, for the menu to have gone.</summary>
    private const double MenuPause = 1.5;

    private const string CaseOpenButtonName = "Open Button";

    private readonly BotFinger _finger = new();
    private readonly BattlePilot _battle = new();
    private readonly BasePilot _base = new();
    private readonly OfferPicker _offers = new();
    private readonly RunCensus _census = new();
    private readonly SceneWatch _scenes = new();

    private int _lastBattle = -1;
    private double _menuTapAt;

    /// <summary>The battle number a visit to the base bought nothing before, so such a visit is not repeated until the next battle.</summary>
    private int _idleVisitBefore = -1;

    /// <summary>Coins and soldiers when the last visit to the base began, to tell whether it bought anything.</summary>
    private (int Coins, int Soldiers)? _visitStart;

    public override int Order => SystemOrder.InputMaker;

    /// <summary>Runs of 21 battles played to the end: the boss passed and the menu reached.</summary>
    public int RunsCompleted { get; private set; }

    protected override void Attached() => World.System<InputSeam>().Player = _finger;

    protected override void FrameBegun()
    {
        Decide();
        _census.Sample(World);
        _scenes.Check(World.Time.Now);
    }

    protected override void SceneLoaded(int buildIndex)
    {
        _scenes.Opened(buildIndex, World.Time.Now);
        if (buildIndex == (int)SceneNumber.Menu)
        {
            NoteVisit();
            if (_lastBattle == (int)SceneNumber.Boss && SaveController.Instance?.SaveData.Room == 0) ReportRun();
            _lastBattle = -1;
        }
        else if (IsBattle(buildIndex))
        {
            _lastBattle = buildIndex;
        }
        _battle.Reset();
        _base.Reset();
        _offers.Reset();
        _finger.Lift();
    }

    private void ReportRun()
    {
        RunsCompleted++;
        _census.Report(RunsCompleted);
        _scenes.Report(RunsCompleted);
    }

    private void Decide()
    {
        if (_finger.IsTapping) return;
        if (CloseInterstitial()) return;
        var scene = World.Scenes.ActiveIndex;
        if (scene == (int)SceneNumber.Menu)
        {
            if (!OpenCase()) LeaveMenu();
        }
        else if (scene == (int)SceneNumber.Base) _base.Play(World, _finger, _offers);
        else if (IsBattle(scene)) _battle.Play(World, _finger, _offers);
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

    /// <summary>A case presented over the menu: open it, then go back to the menu once its contents show.</summary>
    private bool OpenCase()
    {
        if (World.FindFirst<CaseController>() is not { } cases) return false;
        var button = cases.Get is { ActiveInHierarchy: true } get ? get.FindChild(CaseOpenButtonName)
            : cases.Cards is { ActiveInHierarchy: true } cards ? cards.FindChild(MenuCase.BackName)
            : null;
        if (button is null) return false;
        _finger.Lift();
        _finger.TapWhenDue(World, button.GetComponent<RectTransform>()!);
        return true;
    }

    /// <summary>To the base when it has something affordable and the player has not been there since the last battle, else to the next battle.</summary>
    private void LeaveMenu()
    {
        _finger.Lift();
        var now = World.Time.Now;
        if (now < _menuTapAt || World.FindFirst<MenuController>() is not { MainPanel.ActiveInHierarchy: true } menu) return;
        var record = SaveController.Instance!.SaveData;
        var shopping = record.Room != _idleVisitBefore && BasePilot.WorthAVisit(record);
        RectTransform? target = shopping ? menu.BaseButton?.SceneObject.GetComponent<RectTransform>()
            : World.FindFirst<BattleButton>()?.SceneObject.GetComponent<RectTransform>();
        if (target is null) return;
        if (shopping) _visitStart = (record.Coins, record.Players!.Sum());
        World.System<UISystem>().Layout();
        _finger.Tap(target);
        _menuTapAt = now + MenuPause;
    }

    /// <summary>Back in the menu from the base: a visit that bought nothing is not made again before the next battle.</summary>
    private void NoteVisit()
    {
        if (_visitStart is not { } start || SaveController.Instance?.SaveData is not { } record) return;
        if (record.Coins == start.Coins && record.Players!.Sum() == start.Soldiers) _idleVisitBefore = record.Room;
        _visitStart = null;
    }

    private static bool IsBattle(int scene) => scene is >= GameScenes.FirstBattle and <= (int)SceneNumber.Boss;
}
