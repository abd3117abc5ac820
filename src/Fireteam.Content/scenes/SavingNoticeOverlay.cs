using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Services;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The start scene's kept canvas over the game's screens and the ads (only the pause lies over it, dimming it), holding the hidden warning that
/// progress is not being saved: a red pill under the counters along the top, clear of the titles, hints and buttons,
/// that takes no taps.
/// </summary>
internal static class SavingNoticeOverlay
{
    public const int SortOrder = (AdOverlay.SortOrder + PauseOverlay.SortOrder) / 2;

    public const string Text = "PROGRESS IS NOT BEING SAVED";

    private static readonly UiSpot Spot = new(0.5f, 1f, 0f, -186f, 720f, 64f);

    public static SceneObject Build()
    {
        var root = UiKit.Canvas("Saving Notice", SortOrder).SceneObject;
        root.AddComponent<PersistentObject>();
        var pill = UiKit.Icon("Notice", root, UiShapes.Pill(Spot.Size, UiColors.Danger with { W = 0.92f }), Spot);
        UiKit.Text("Text", pill.SceneObject, Text, 40f, UiColors.Text, new UiSpot(new Vector2(0.5f), Vector2.Zero, Spot.Size));
        pill.SceneObject.SetActive(false);
        root.AddComponent<SavingNotice>().Notice = pill.SceneObject;
        return root;
    }
}
