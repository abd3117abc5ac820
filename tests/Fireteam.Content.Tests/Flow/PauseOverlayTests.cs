/*
 * Drives the pause overlay in a headless battle: the key, the buttons, and their effect on the
 * world's clock, the open scene and the save record. Each test begins in the battle BattleRun sets
 * up, and Open swaps in another scene where one is needed. PressKey goes through PauseInput, while
 * Tap puts a finger on a named element, so buttons are reached through layout and touch as in
 * play. Frames can still be run while the clock is paused, which lets the tests work the overlay
 * and check that nothing else moves.
 */
using System.Numerics;
using Fireteam.Content.Scenes;
using Fireteam.Content.Tests.Battle;
using Fireteam.Content.Tests.Shop;
using Fireteam.Game.Flow;
using Fireteam.Game.Menu;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Tests.Flow;

public sealed class PauseOverlayTests : IDisposable
{
    private readonly BattleRun _run = new(battle: 0);
    private int _starts;

    public PauseOverlayTests() => GameController.gameStarted += CountStart;

    public void Dispose()
    {
        // The event is static and outlives the test. Left subscribed, it would keep this instance
        // alive and go on calling it during later tests.
        GameController.gameStarted -= CountStart;
        _run.Dispose();
    }

    private World World => _run.World;

    /// <summary>
    /// Looked up afresh on each use, because loading a scene replaces the overlay and a kept
    /// reference would belong to the old one. It is null in the menu.
    /// </summary>
    private PauseMenu? Pause => World.FindFirst<PauseMenu>();

    private SceneObject PauseRoot => Pause!.SceneObject;

    private void CountStart() => _starts++;

    private void PressKey()
    {
        // One write is one press: frames run afterwards do not flip the pause again, and a second
        // call resumes.
        World.System<PauseInput>().Write(escapePressed: true, focused: true);
        _run.Frame();
    }

    private void Open(int buildIndex)
    {
        World.Scenes.LoadNow(buildIndex);
        _run.Frames(2);
    }

    /// <summary>A finger down on the element's centre for a frame, and up in the next.</summary>
    private void Tap(string name)
    {
        var element = ShopSceneDataTests.FindNamed(PauseRoot, name);
        // The element's window may have been opened only a frame ago, so the layout is brought up
        // to date before its rectangle is read.
        World.System<UISystem>().Layout();
        var centre = element.GetComponent<RectTransform>()!.ScreenRect.Center;
        var touches = World.System<TouchInput>();
        touches.Clear();
        touches.Add(new Touch(0, centre));
        World.RunFrame(BattleRun.FrameSeconds);
        // The release needs a frame of its own; a finger added and cleared before any frame ran
        // would never be seen.
        touches.Clear();
        World.RunFrame(BattleRun.FrameSeconds);
    }

    [Theory]
    [InlineData(LongStreet.BuildIndex)]
    [InlineData(Crossroads.BuildIndex)]
    [InlineData(TownSquare.BuildIndex)]
    [InlineData(BossScene.BuildIndex)]
    [InlineData(BaseScene.BuildIndex)]
    public void TheKey_PausesBattlesAndTheBase_UnderACanvasOverEveryOther(int buildIndex)
    {
        Open(buildIndex);
        PressKey();
        Assert.True(Pause!.IsPaused);
        Assert.True(World.Time.Paused);
        Assert.True(ShopSceneDataTests.FindNamed(PauseRoot, "Pause Window").ActiveSelf);
        var canvases = new List<Canvas>();
        World.FindAll(canvases);
        var ours = PauseRoot.GetComponent<Canvas>()!;
        // The comparison is strict, so another canvas with the same sort order fails too. A
        // failure prints that canvas's name.
        Assert.All(canvases, c => Assert.True(c == ours || c.SortOrder < ours.SortOrder, c.SceneObject.Name));

        PressKey();
        Assert.False(World.Time.Paused);
        Assert.Empty(_run.Logs.Errors);
    }

    [Fact]
    public void TheMenu_HasNoPause()
    {
        Open(MenuScene.BuildIndex);
        Assert.Null(Pause);
        PressKey();
        Assert.False(World.Time.Paused);
        // The flag alone would not show that time runs, so the clock must also have moved on after
        // a frame.
        var now = World.Time.Now;
        _run.Frame();
        Assert.True(World.Time.Now > now);
    }

    [Fact]
    public void ThePauseKey_OutlinesResume_SoTheFirstTabGoesToSettings_AndAMoveDownToo()
    {
        var focus = World.System<FocusNavigator>();
        PressKey();
        // One more frame passes after the key before the focus is read, and likewise after each
        // move below.
        _run.Frame();
        Assert.True(focus.Shown);
        Assert.Equal("Resume Button", focus.Focused!.SceneObject.Name);

        // With Resume already outlined, one step reaches Settings; the downward move, negative Y,
        // then goes on to Menu.
        focus.Step(1);
        _run.Frame();
        Assert.Equal("Settings Button", focus.Focused!.SceneObject.Name);
        focus.Move(new Vector2(0f, -1f));
        _run.Frame();
        Assert.Equal("Menu Button", focus.Focused!.SceneObject.Name);
    }

    [Theory]
    [InlineData(Windows.Settings)]
    [InlineData(Windows.InApps)]
    public void InTheMenu_TheKey_ClosesTheOpenWindow_AndBringsBackTheMainPanel(Windows which)
    {
        Open(MenuScene.BuildIndex);
        var menu = World.FindFirst<MenuController>()!;
        menu.LoadWindow(which);
        _run.Frame();
        // The enum's number is the window's index in the controller's array.
        var window = menu.Windows[(int)which];
        Assert.True(window.ActiveSelf);

        PressKey();

        Assert.False(window.ActiveSelf);
        Assert.True(menu.MainPanel!.ActiveSelf);
        // With no window open, the key must not bring the closed one back.
        PressKey();
        Assert.False(window.ActiveSelf);
        Assert.Empty(_run.Logs.Errors);
    }

    [Fact]
    public void TheOverlaysButtons_Resume_OpenTheSettings_AndGoBackToTheMenu()
    {
        PressKey();
        Tap("Resume Button");
        Assert.False(World.Time.Paused);
        Assert.False(ShopSceneDataTests.FindNamed(PauseRoot, "Pause Window").ActiveSelf);

        PressKey();
        Tap("Settings Button");
        var settings = ShopSceneDataTests.FindNamed(PauseRoot, "Settings Window");
        Assert.True(settings.ActiveSelf);
        // Read first and compared with its opposite, so the test does not depend on how the switch
        // starts out.
        var music = SaveController.Instance!.SaveData.Music;
        Tap("MUSIC Switch");
        Assert.Equal(!music, SaveController.Instance!.SaveData.Music);
        Tap("Close Button");
        // Closing the settings goes back one level, to the pause window, and the game stays
        // paused.
        Assert.False(settings.ActiveSelf);
        Assert.True(ShopSceneDataTests.FindNamed(PauseRoot, "Pause Window").ActiveSelf);
        Assert.True(World.Time.Paused);

        Tap("Menu Button");
        // In a battle the menu button only opens a question, so leaving takes this second tap.
        Tap("Leave Button");
        // The menu is reached some frames later. The loop gives up after 600, and the assertion
        // after it then fails.
        for (var i = 0; i < 600 && World.Scenes.ActiveIndex != MenuScene.BuildIndex; i++) _run.Frame();
        Assert.Equal(MenuScene.BuildIndex, World.Scenes.ActiveIndex);
        Assert.False(World.Time.Paused);
        Assert.Empty(_run.Logs.Errors);
    }

    [Theory]
    [InlineData(LongStreet.BuildIndex)]
    [InlineData(BossScene.BuildIndex)]
    public void InABattle_TheMenuButton_AsksOnce_StayGoesBack_LeaveGoesToTheMenu(int buildIndex)
    {
        Open(buildIndex);
        PressKey();
        Tap("Menu Button");
        var question = ShopSceneDataTests.FindNamed(PauseRoot, "Leave Window");
        Assert.True(question.ActiveSelf);
        Assert.Equal(PauseOverlay.LeaveText, ShopSceneDataTests.FindNamed(PauseRoot, "Leave Text").GetComponent<Label>()!.Text);
        Assert.False(ShopSceneDataTests.FindNamed(PauseRoot, "Pause Window").ActiveSelf);
        // Thirty frames give a wrongly started load time to show itself; the battle must still be
        // the active scene.
        _run.Frames(30);
        Assert.Equal(buildIndex, World.Scenes.ActiveIndex);
        Assert.True(World.Time.Paused);

        Tap("Stay Button");
        Assert.False(question.ActiveSelf);
        Assert.True(ShopSceneDataTests.FindNamed(PauseRoot, "Pause Window").ActiveSelf);
        Assert.True(World.Time.Paused);

        // The key from the question resumes, as from the settings.
        Tap("Menu Button");
        PressKey();
        Assert.False(question.ActiveSelf);
        Assert.False(World.Time.Paused);

        PressKey();
        Tap("Menu Button");
        Tap("Leave Button");
        for (var i = 0; i < 600 && World.Scenes.ActiveIndex != MenuScene.BuildIndex; i++) _run.Frame();
        Assert.Equal(MenuScene.BuildIndex, World.Scenes.ActiveIndex);
        Assert.Empty(_run.Logs.Errors);
    }

    [Fact]
    public void InTheBase_TheMenuButton_LeavesAtOnce_ForNothingIsLost()
    {
        Open(BaseScene.BuildIndex);
        PressKey();
        // There is no question in the base, so the single tap on the menu button has to be enough.
        Assert.Null(Pause!.LeaveQuestion);
        Tap("Menu Button");
        for (var i = 0; i < 600 && World.Scenes.ActiveIndex != MenuScene.BuildIndex; i++) _run.Frame();
        Assert.Equal(MenuScene.BuildIndex, World.Scenes.ActiveIndex);
    }

    [Fact]
    public void TheQuitButton_AsksTheProgramToEnd_AndSavesNothing()
    {
        var file = World.Files!.PathOf(SaveController.FileName);
        // Taken before the pause, so that anything written by pausing or by quitting would show up
        // in the comparison at the end.
        var saved = File.ReadAllText(file);
        PressKey();
        // Pausing alone must not ask for the end, which leaves the tap as the cause of the request
        // below.
        Assert.False(World.System<QuitRequest>().Requested);
        Tap("Quit Button");
        Assert.True(World.System<QuitRequest>().Requested);
        Assert.Equal(saved, File.ReadAllText(file));
    }

    [Fact]
    public void WhilePaused_APressOnTheStreet_StartsNothing()
    {
        PressKey();
        _run.Push(new Vector2(0f, 1f));
        _run.Frames(20);
        // The finger is lifted before the game resumes, so the press made during the pause cannot
        // carry over into play.
        _run.Lift();
        _run.Frames(2);
        Assert.Equal(0, _starts);

        PressKey();
        // The same push after resuming starts the battle exactly once, which shows that the zero
        // above was due to the pause and not to a push that does nothing.
        _run.Push(new Vector2(0f, 1f));
        _run.Frames(5);
        Assert.Equal(1, _starts);
    }
}
