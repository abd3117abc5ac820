using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The road of the run on the progress panel: 21 stops in three rows of seven, the boss's at the end, a case beside
/// every fifth. Each stop has a ring that always shows; a green check over it once the battle is passed, a yellow disc
/// when it is the next one, and a piece of road leading into it, which stays only for the road walked so far.
/// </summary>
internal static class ProgressTrack
{
    public const int Stops = Loader.BossRoom + 1;

    private const int PerRow = 7;
    private const float Spacing = 124f;
    private const float RowGap = 150f;
    private const float StopSize = 76f;

    /// <summary>The markers the result screen switches: passed (20), current (21) and road (21).</summary>
    public sealed record Markers(List<SceneObject> Active, List<SceneObject> Current, List<SceneObject> Inactive);

    public static Markers Build(SceneObject parent, UiSpot spot)
    {
        var track = UiKit.Element("Track", parent, spot).SceneObject;
        var markers = new Markers([], [], []);
        for (var i = 0; i < Stops; i++)
        {
            var at = StopPosition(i);
            var boss = i == Stops - 1;
            var road = UIObjects.Image($"Road {i}", track, UiColors.Primary);
            road.RaycastTarget = false;
            // From the ring before (or the row's edge) to this one's ring, so it never crosses a ring.
            var length = i % PerRow == 0 ? 36f : Spacing - StopSize;
            road.RectTransform.Place(new Vector2(0.5f), at - new Vector2(StopSize / 2f + length / 2f, 0f), new Vector2(length, 14f));
            markers.Inactive.Add(road.SceneObject);

            var ring = UiKit.Icon($"Stop {i}", track, UiSprites.Ring, new UiSpot(new Vector2(0.5f), at, new Vector2(boss ? 104f : StopSize)),
                boss ? UiColors.Danger : UiColors.TextDim);
            if (boss) UiKit.Icon("Boss", ring.SceneObject, UiIcons.Boss, new UiSpot(new Vector2(0.5f), Vector2.Zero, new Vector2(70f)), UiColors.Danger);
            UiKit.Text("Number", track, (i + 1).ToString(), 34f, UiColors.TextDim, new UiSpot(new Vector2(0.5f), at - new Vector2(0f, 66f), new Vector2(90f, 44f)));
            if ((i + 1) % ResultDefault.CaseEvery == 0 && !boss)
            {
                UiKit.Icon("Case", track, UiIcons.Case, new UiSpot(new Vector2(0.5f), at + new Vector2(36f, 40f), new Vector2(56f)));
            }

            if (!boss) markers.Active.Add(Hidden(UiKit.Icon($"Passed {i}", track, UiIcons.Check, new UiSpot(new Vector2(0.5f), at, new Vector2(StopSize - 8f)), UiColors.Positive)));
            var current = UiKit.Icon($"Current {i}", track, UiSprites.Disc, new UiSpot(new Vector2(0.5f), at, new Vector2(StopSize + 14f)), UiColors.Primary);
            UiKit.Text("You", current.SceneObject, "GO", 34f, UiColors.TextDark, new UiSpot(new Vector2(0.5f), Vector2.Zero, new Vector2(80f, 50f)));
            markers.Current.Add(Hidden(current));
        }
        return markers;
    }

    /// <summary>Canvas units from the track's centre; rows run left to right, top row first.</summary>
    private static Vector2 StopPosition(int i)
    {
        var row = i / PerRow;
        var column = i % PerRow;
        return new Vector2((column - (PerRow - 1) / 2f) * Spacing, RowGap - row * RowGap);
    }

    private static SceneObject Hidden(Image image)
    {
        image.SceneObject.SetActive(false);
        return image.SceneObject;
    }
}
