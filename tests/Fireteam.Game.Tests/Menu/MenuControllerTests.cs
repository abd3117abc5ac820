/*
 * Drives a MenuController inside a running menu scene and checks what its calls do to the windows,
 * the main panel and the scene change. xUnit builds the class anew for each test, so every test
 * gets its own MenuRig and disposes it afterwards. Delayed calls take effect only as frames run,
 * so the tests advance the rig's world and measure against the controller's own delay constants.
 */
using Fireteam.Game.Menu;

namespace Fireteam.Game.Tests.Menu;

public sealed class MenuControllerTests : IDisposable
{
    private readonly MenuRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private bool InAppsOpen => _rig.InAppsWindow.ActiveSelf;

    private bool MainShown => _rig.MainPanel.ActiveSelf;

    [Fact]
    public void WhenEnabled_TheBaseButtonIsInteractable()
    {
        // MenuRig builds this button with Interactable false, so true shows that opening the scene
        // switched it on.
        Assert.True(_rig.BaseButton.Interactable);
        Assert.Empty(_rig.Game.Logs.Errors);
    }

    [Fact]
    public void DelayLoadWindow_ThenDelayCloseWindowATenthLater_OpensAtTwoTenthsAndClosesAtThreeTenths()
    {
        var start = _rig.World.Time.Now;
        _rig.Menu.DelayLoadWindow((int)Windows.InApps);
        _rig.Game.RunFor(0.1f);
        _rig.Menu.DelayCloseWindow();

        var seen = new List<(double At, bool Open, bool Main)>();
        while (_rig.World.Time.Now - start < 0.4)
        {
            _rig.Game.Frame();
            seen.Add((_rig.World.Time.Now - start, InAppsOpen, MainShown));
        }

        // Frames are a sixtieth of a second apart: each change lands within one frame of its delay.
        var opened = seen.First(s => s.Open);
        var closed = seen.First(s => s.At > opened.At && !s.Open);
        Assert.InRange(opened.At, MenuController.WindowDelay, MenuController.WindowDelay + 0.02);
        Assert.False(opened.Main);
        // The close is timed from its own call, 0.1 s in, and not from the opening.
        Assert.InRange(closed.At, 0.1 + MenuController.WindowDelay, 0.1 + MenuController.WindowDelay + 0.02);
        Assert.True(closed.Main);
        Assert.False(_rig.SettingsWindow.ActiveSelf);
    }

    [Fact]
    public void CloseWindow_ActsOnTheWindowLastAskedFor_EvenWhenAnotherWasOpenedOtherwise()
    {
        _rig.Menu.LoadWindow(Windows.Settings);
        Assert.True(_rig.SettingsWindow.ActiveSelf);
        Assert.False(MainShown);
        // Shown directly on the object, without LoadWindow, so the controller still holds Settings
        // as the window to close.
        _rig.InAppsWindow.SetActive(true);

        _rig.Menu.CloseWindow();

        Assert.False(_rig.SettingsWindow.ActiveSelf);
        Assert.True(InAppsOpen);
        Assert.True(MainShown);
    }

    [Fact]
    public void LoadBaseDelay_GoesToTheBaseThroughTheLoadingSceneAfterThreeTenths()
    {
        _rig.Menu.LoadBaseDelay();
        _rig.Game.RunFor(MenuController.BaseDelay - 0.05f);
        Assert.Equal(1, _rig.ActiveScene);
        // The file still names scene 1: the target is not written until the delay has run out.
        Assert.Equal(1, MenuRig.FileRecord.TargetScene);

        _rig.Game.RunFor(0.1f);

        Assert.Equal(2, MenuRig.FileRecord.TargetScene);
        Assert.Equal(7, _rig.ActiveScene);
    }
}
