/*
 * Opens a window of the menu or of a paused battle at several screen sizes and checks where its
 * card ends up, against the ad banner below it and against the edges of the screen. Each size gets
 * a battle run of its own, resized before the window opens. Open brings the run to the wanted
 * window and returns its root; the test then lets frames pass, lays out once more and reads the
 * card's screen rectangle.
 */
using Fireteam.Content.Scenes;
using Fireteam.Content.Tests.Battle;
using Fireteam.Content.Tests.Shop;
using Fireteam.Game.Menu;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.Services;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Tests.Art;

public sealed class WindowFitTests
{
    /// <summary>Game columns of the windows the game allows: portrait, 1000x700, 1280x1024, the smallest window and a short wide one.</summary>
    private static readonly (int Width, int Height)[] Columns = [(540, 960), (525, 700), (768, 1024), (180, 320), (240, 320), (1080, 1920)];

    public static TheoryData<string> Windows => new() { "menu settings", "menu offers", "pause", "pause settings", "leave question" };

    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryWindow_LiesWhollyAboveTheAdBanner_AndInsideTheScreen_InEveryColumn(string which)
    {
        foreach (var (width, height) in Columns)
        {
            using var run = new BattleRun(battle: 0);
            run.World.System<Screen>().Resize(width, height);
            var window = Open(run, which);
            run.Frames(30);
            // The UI system lays out at the start of a frame, so a last layout is needed to pick
            // up what the final frame moved.
            run.World.System<UISystem>().Layout();

            var banner = run.World.FindFirst<AdBannerStrip>();
            // With a reach of zero the banner check below would pass for a card resting on the
            // screen's bottom edge.
            Assert.True(banner is { BottomReach: > 0f }, $"{width}x{height}: no banner shows, so the test shows nothing");
            var card = ShopSceneDataTests.FindNamed(window, "Card").GetComponent<RectTransform>()!.ScreenRect;
            var where = $"{which} at {width}x{height}: card from {card.Y} to {card.Y + card.Height}, banner up to {banner!.BottomReach}";
            Assert.True(window.ActiveSelf, where);
            // Y grows upwards here: card.Y is the card's lower edge and must not be below the
            // banner's top.
            Assert.True(card.Y >= banner.BottomReach, where);
            Assert.True(card.Y + card.Height <= height, where);
            Assert.True(card.X >= 0f && card.X + card.Width <= width + 0.5f, where);
        }
    }

    private static SceneObject Open(BattleRun run, string which)
    {
        var keys = run.World.System<PauseInput>();
        switch (which)
        {
            case "menu settings" or "menu offers":
                run.World.Scenes.LoadNow(MenuScene.BuildIndex);
                run.Frames(2);
                var menu = run.World.FindFirst<MenuController>()!;
                var index = which == "menu settings" ? Game.Menu.Windows.Settings : Game.Menu.Windows.InApps;
                menu.LoadWindow(index);
                return menu.Windows[(int)index];
        }
        // The other three names all pass through the pause menu, which must be open before its
        // settings or its question can be asked for.
        keys.Write(escapePressed: true, focused: true);
        run.Frame();
        var pause = run.World.FindFirst<PauseMenu>()!;
        if (which == "pause settings") pause.OpenSettings();
        if (which == "leave question") pause.AskToLeave();
        return which switch
        {
            "pause settings" => pause.SettingsWindow!,
            "leave question" => pause.LeaveQuestion!,
            _ => pause.Overlay!,
        };
    }
}
