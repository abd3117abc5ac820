using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Game.Tutorial;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The hints of an ordinary battle: the start panel (gone once the street is first touched), the drag panel with a
/// finger sliding to and fro (gone at the first drag), and the arrow over the squad that leads it to the finish
/// once the last enemy falls. The panels let the finger through to the touch layer beneath.
/// </summary>
internal static class BattleHints
{
    /// <summary>Over the touch layer, under the battle's screens.</summary>
    public const int SortOrder = BattleScreens.SortOrder - 2;

    public const string StartName = "Start Tutorial";
    public const string DragName = "Drag Tutorial";
    public const string FinishName = "Finish Tutorial";

    public static SceneObject Panels()
    {
        var root = UiKit.Canvas("Battle Hints", SortOrder).SceneObject;
        StartHint(root);
        DragHint(root);
        return root;
    }

    /// <summary>The finish hint rides on the squad, so its arrow floats over it; <paramref name="target"/> is the point over the finish.</summary>
    public static void Finish(SceneObject squad, Transform target) => HintArrow.Lead<FinishTutorial>(FinishName, squad, target);

    private static void StartHint(SceneObject root)
    {
        var hint = UiKit.Fill(StartName, root).SceneObject;
        var panel = Card("Panel", hint, new UiSpot(0.5f, 1f, 0f, -430f, 900f, 300f));
        UiKit.Title("Title", panel, "LEAD YOUR SQUAD", 84f, UiColors.Primary, new UiSpot(0.5f, 1f, 0f, -80f, 860f, 110f));
        UiKit.Text("Text", panel, "It fires on its own. Touch the street to start!", 44f, UiColors.Text, new UiSpot(0.5f, 0f, 0f, 80f, 860f, 70f));
        panel.SetActive(false);
        var start = hint.AddComponent<StartTutorial>();
        start.Panel = panel;
        hint.AddComponent<StartHintCloser>().Hint = start;
    }

    private static void DragHint(SceneObject root)
    {
        var hint = UiKit.Fill(DragName, root).SceneObject;
        var panel = UiKit.Fill("Panel", hint).SceneObject;
        var track = UiKit.Element("Track", panel, new UiSpot(0.5f, 0f, 0f, 420f, 700f, 200f)).SceneObject;
        var finger = UiKit.Icon("Finger", track, UiSprites.Ring, new UiSpot(0.5f, 0.5f, 0f, 0f, 170f, 170f), UiColors.Text);
        UiKit.Icon("Tip", finger.SceneObject, UiSprites.Disc, new UiSpot(0.5f, 0.5f, 0f, 0f, 90f, 90f), UiColors.Primary);
        var sweep = finger.SceneObject.AddComponent<PointerSweep>();
        sweep.Reach = 220f;
        sweep.Speed = 380f;
        var caption = Card("Caption", panel, new UiSpot(0.5f, 0f, 0f, 260f, 640f, 110f));
        UiKit.Title("Text", caption, "DRAG TO MOVE", 64f, UiColors.Text, new UiSpot(new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(600f, 90f)));
        panel.SetActive(false);
        hint.AddComponent<DragTutorial>().Panel = panel;
    }

    /// <summary>A see-through card that does not take the finger.</summary>
    private static SceneObject Card(string name, SceneObject parent, UiSpot spot)
    {
        var card = UiKit.Card(name, parent, spot, UiColors.Night with { W = 0.8f }, UiColors.CardEdge);
        card.RaycastTarget = false;
        return card.SceneObject;
    }
}
