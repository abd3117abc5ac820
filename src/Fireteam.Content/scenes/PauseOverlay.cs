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

    /// <summary>What the question before leaving a battle says.</summary>
    public const string LeaveText = "Leave the battle? Progress in this street is lost";

    private static readonly Vector2 CardSize = new(820f, 1080f);

    private static readonly Vector2 QuestionSize = new(820f, 640f);

    /// <param name="asksToLeave">A battle's pause asks before its menu button leaves; the base's leaves at once.</param>
    public static SceneObject Build(bool asksToLeave = true)
    {
        var root = UiKit.Canvas("Pause", SortOrder).SceneObject;
        var pause = root.AddComponent<PauseMenu>();
        var (window, card) = UiKit.Window("Pause Window", root, "PAUSED", CardSize);
        UiKit.Button("Resume Button", card, "RESUME", UiColors.Primary, new UiSpot(0.5f, 0.5f, 0f, 250f, 560f, 150f), 64f, UiColors.TextDark)
            .Clicked += pause.Resume;
        UiKit.Button("Settings Button", card, "SETTINGS", UiColors.Neutral, new UiSpot(0.5f, 0.5f, 0f, 70f, 560f, 150f))
            .Clicked += pause.OpenSettings;
        UiKit.Button("Menu Button", card, "MENU", UiColors.Secondary, new UiSpot(0.5f, 0.5f, 0f, -110f, 560f, 150f))
            .Clicked += pause.AskToLeave;
        UiKit.Button("Quit Button", card, "QUIT", UiColors.Danger, new UiSpot(0.5f, 0.5f, 0f, -290f, 560f, 150f))
            .Clicked += pause.Quit;
        UiKit.Text("Key Hint", card, "ESC TO RESUME", 40f, UiColors.TextDim, new UiSpot(0.5f, 0f, 0f, 70f, 700f, 60f));
        pause.Overlay = window;
        pause.SettingsWindow = MenuScreen.SettingsWindow(root, pause.CloseSettings);
        if (asksToLeave) pause.LeaveQuestion = LeaveQuestion(root, pause);
        return root;
    }

    private static SceneObject LeaveQuestion(SceneObject root, PauseMenu pause)
    {
        var (window, card) = UiKit.Window("Leave Window", root, "MENU", QuestionSize);
        UiKit.Text("Leave Text", card, LeaveText, 56f, UiColors.Text, new UiSpot(0.5f, 0.5f, 0f, 50f, 700f, 200f)).Wrap = true;
        // Staying comes first in reading order, so the keys' first focus and a hasty Enter lose nothing.
        UiKit.Button("Stay Button", card, "STAY", UiColors.Primary, new UiSpot(0.5f, 0f, -190f, 120f, 340f, 140f), 60f, UiColors.TextDark)
            .Clicked += pause.StayInTheBattle;
        UiKit.Button("Leave Button", card, "LEAVE", UiColors.Danger, new UiSpot(0.5f, 0f, 190f, 120f, 340f, 140f))
            .Clicked += pause.BackToMenu;
        return window;
    }
}
