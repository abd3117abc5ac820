using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Game.Menu;
using Fireteam.Platform.Core;
using Fireteam.Platform.Services;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The pause of battles and the base: a canvas over everything, an interstitial included, that holds the hidden
/// overlay (resume, settings, back to the menu, quit) and the menu's own settings window.
/// </summary>
internal static class PauseOverlay
{
    public const int SortOrder = AdOverlay.SortOrder + 10;

    private static readonly Vector2 CardSize = new(820f, 1080f);

    public static SceneObject Build()
    {
        var root = UiKit.Canvas("Pause", SortOrder).SceneObject;
        var pause = root.AddComponent<PauseMenu>();
        var (window, card) = UiKit.Window("Pause Window", root, "PAUSED", CardSize);
        UiKit.Button("Resume Button", card, "RESUME", UiColors.Primary, new UiSpot(0.5f, 0.5f, 0f, 250f, 560f, 150f), 64f, UiColors.TextDark)
            .Clicked += pause.Resume;
        UiKit.Button("Settings Button", card, "SETTINGS", UiColors.Neutral, new UiSpot(0.5f, 0.5f, 0f, 70f, 560f, 150f))
            .Clicked += pause.OpenSettings;
        UiKit.Button("Menu Button", card, "MENU", UiColors.Secondary, new UiSpot(0.5f, 0.5f, 0f, -110f, 560f, 150f))
            .Clicked += pause.BackToMenu;
        UiKit.Button("Quit Button", card, "QUIT", UiColors.Danger, new UiSpot(0.5f, 0.5f, 0f, -290f, 560f, 150f))
            .Clicked += pause.Quit;
        UiKit.Text("Key Hint", card, "ESC TO RESUME", 40f, UiColors.TextDim, new UiSpot(0.5f, 0f, 0f, 70f, 700f, 60f));
        pause.Overlay = window;
        pause.SettingsWindow = MenuScreen.SettingsWindow(root, pause.CloseSettings);
        return root;
    }
}
