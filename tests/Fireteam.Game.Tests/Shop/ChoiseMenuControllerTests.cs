/*
 * Ends a battle in room 2 and checks the choice menu that follows. EnemiesDestroyComplete makes
 * the ChoiseMenuController open the entry at the room's index, or raise closed at once when there
 * is no menu to open. CloseMenu also raises closed, and the touch handler answers that by bringing
 * its panel back. The fixture records the static closed and sound events in one list, so their
 * order is checked too.
 */
using Fireteam.Game.Flow;
using Fireteam.Game.Shop;
using Fireteam.Game.Sounds;
using Fireteam.Game.Touch;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Shop;

public sealed class ChoiseMenuControllerTests : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly List<string> _events = [];
    private readonly GameController _controller;
    private readonly TouchHandler _touch;
    private readonly SceneObject _panel;
    private readonly SceneObject _menu;
    private readonly ChoiseMenuController _choise;

    public ChoiseMenuControllerTests()
    {
        // Set before the controller is added; room 2 selects index 2 of ChoiseMenu, the third
        // battle's entry.
        _game.SaveData.Room = 2;
        _game.AddSquad();
        _controller = _game.AddGameController();
        _panel = _game.World.Add(new SceneObject("touch panel"));
        _touch = _game.Add<TouchHandler>("touch handler");
        _touch.panel = _panel;
        _menu = new SceneObject("menu after battle 3");
        _menu.SetActive(false);
        _game.World.Add(_menu);
        var choise = new SceneObject("choice menus");
        _choise = choise.AddComponent<ChoiseMenuController>();
        _game.World.Add(choise);
        ChoiseMenuController.closed += OnClosed;
        SoundFX.action += OnSound;
    }

    public void Dispose()
    {
        // Both events are static, so handlers left behind would outlive this test and upset the
        // handler counts below.
        ChoiseMenuController.closed -= OnClosed;
        SoundFX.action -= OnSound;
        _game.Dispose();
    }

    [Fact]
    public void TheLastEnemysDeath_OpensThisBattlesMenu_AndClosingItBringsTheTouchPanelBack()
    {
        _choise.ChoiseMenu = [null, null, _menu, null];

        _controller.EnemiesDestroyComplete();

        Assert.True(_menu.ActiveSelf);
        Assert.False(_panel.ActiveSelf);
        Assert.Equal(["sound Result"], _events);

        _choise.CloseMenu();

        Assert.False(_menu.ActiveSelf);
        Assert.True(_panel.ActiveSelf);
        Assert.Equal(["sound Result", "closed"], _events);
    }

    public static TheoryData<string> MissingMenus() => ["empty", "destroyed"];

    [Theory]
    [MemberData(nameof(MissingMenus))]
    public void ABattleWithoutAMenu_RaisesClosedAtOnce_SoTheTouchPanelComesBack(string entry)
    {
        // In the empty case the other entries hold a working menu, so picking a neighbour by
        // mistake would open it and raise no closed event.
        _choise.ChoiseMenu = [_menu, _menu, entry == "empty" ? null : _menu, _menu];
        if (entry == "destroyed")
        {
            _menu.Destroy();
            // The frame lets the destruction take effect before the battle ends.
            _game.Frame();
        }

        _controller.EnemiesDestroyComplete();

        Assert.Equal(["sound Result", "closed"], _events);
        Assert.True(_panel.ActiveSelf);

        // CloseMenu raises closed even with no menu open, hence the second entry.
        _choise.CloseMenu();
        Assert.Equal(["sound Result", "closed", "closed"], _events);
    }

    [Fact]
    public void TheTouchHandler_ListensToClosed_OnlyWhileEnabled()
    {
        // The two handlers are this fixture's and the touch handler's; disabling the latter leaves
        // one.
        Assert.Equal(2, GameTestWorld.HandlerCount(typeof(ChoiseMenuController), nameof(ChoiseMenuController.closed)));
        _touch.Enabled = false;
        Assert.Equal(1, GameTestWorld.HandlerCount(typeof(ChoiseMenuController), nameof(ChoiseMenuController.closed)));
    }

    private void OnClosed() => _events.Add("closed");

    private void OnSound(SFXType kind) => _events.Add("sound " + kind);
}
