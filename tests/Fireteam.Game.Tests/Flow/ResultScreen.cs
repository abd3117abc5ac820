/*
 * Assembles, in its constructor, the objects a battle scene needs for ResultDefault to work: the
 * game controller with its model, an enemy storage, and a canvas with panels, labels, markers and
 * bonus bar. It is meant to be called from a scene's build function, so that opening the scene
 * creates a new screen. Tests then read the outcome through Result and move Pointer to choose a
 * bonus.
 */
using System.Numerics;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Tests.Flow;

/// <summary>
/// A battle scene's result screen for tests: hidden street and progress panels with their labels, the progress
/// markers (passed ones hidden, the ones beyond shown), and a bonus bar of a x3 segment at -200 and a x2 segment at 0
/// canvas units, 180 wide, with a 20-wide pointer.
/// </summary>
public sealed class ResultScreen
{
    /// <summary>
    /// One marker for each room from 0 to 20. The Active row has one fewer, since it marks rooms
    /// already passed and so never needs index 20.
    /// </summary>
    public const int Markers = 21;

    public ResultScreen(SceneBuild scene)
    {
        var game = new SceneObject("game");
        game.AddComponent<GameModel>();
        game.AddComponent<GameController>();
        scene.Add(game);
        var storage = new SceneObject("enemy storage");
        // Far above the kills a test reports, so that no kill clears the street and ends the
        // battle by itself.
        storage.AddComponent<EnemyStorage>().EnemyCount = 1000;
        scene.Add(storage);

        var canvas = UIObjects.ScreenCanvas("result canvas", new Vector2(1080, 1920));
        Result = canvas.SceneObject.AddComponent<ResultDefault>();
        Result.Panel = Hidden("street panel", canvas.SceneObject);
        Result.ProgressPanel = Hidden("progress panel", canvas.SceneObject);
        Result.Street = Label("street", Result.Panel);
        Result.ResultMoney = Label("result money", Result.Panel);
        // These labels hang on the canvas and not on the street panel, which stays hidden after a
        // fifth battle while the figures are still filled in.
        Result.Enemies = Label("enemies", canvas.SceneObject);
        Result.Enemies1 = Label("enemies 1", canvas.SceneObject);
        Result.Money = Label("money", canvas.SceneObject);
        Result.Money1 = Label("money 1", canvas.SceneObject);
        Result.BonusMoney = Label("bonus money", canvas.SceneObject);
        Result.Active = MarkerRow("active", Result.ProgressPanel, Markers - 1, shown: false);
        Result.Current = MarkerRow("current", Result.ProgressPanel, Markers, shown: false);
        Result.Inactive = MarkerRow("inactive", Result.ProgressPanel, Markers, shown: true);

        var bar = UIObjects.Element("bonus bar", canvas.SceneObject);
        bar.Stretch();
        Segment(bar.SceneObject, "x3", 3, -200f);
        Segment(bar.SceneObject, "x2", 2, 0f);
        Pointer = UIObjects.Element("pointer", bar.SceneObject);
        // The segments react to colliders that carry this tag, so without it no bonus would be
        // taken.
        Pointer.SceneObject.Tag = CollideBonusPoint.PointerTag;
        // Starts with its right edge at -390, clear of the x3 segment's left edge at -290, so no
        // segment is entered until a test moves it.
        Pointer.Place(new Vector2(0.5f), new Vector2(-400f, 0f), new Vector2(20f, 100f));
        Pointer.SceneObject.AddComponent<Collider2D>();
        // The canvas joins the scene last, once the references of ResultDefault are set and the
        // bar is complete.
        scene.Add(canvas.SceneObject);
    }

    public ResultDefault Result { get; }

    public RectTransform Pointer { get; }

    private static SceneObject Hidden(string name, SceneObject parent)
    {
        var panel = UIObjects.Element(name, parent).SceneObject;
        panel.SetActive(false);
        return panel;
    }

    private static Label Label(string name, SceneObject parent) => UIObjects.Label(name, parent, "", 40, Vector4.One);

    /// <summary>
    /// The order of the list matters: ResultDefault and the tests address markers by index.
    /// </summary>
    private static List<SceneObject> MarkerRow(string name, SceneObject parent, int count, bool shown)
    {
        var row = new List<SceneObject>();
        for (var i = 0; i < count; i++)
        {
            var marker = UIObjects.Element($"{name} {i}", parent).SceneObject;
            marker.SetActive(shown);
            row.Add(marker);
        }
        return row;
    }

    /// <summary>
    /// At 180 wide, the segment at -200 covers -290 to -110 and the one at 0 covers -90 to 90. The
    /// 20 units between them equal the pointer's width, so the pointer centred on one segment does
    /// not touch the other.
    /// </summary>
    private static void Segment(SceneObject bar, string name, int coef, float x)
    {
        var rect = UIObjects.Element(name, bar);
        rect.Place(new Vector2(0.5f), new Vector2(x, 0f), new Vector2(180f, 60f));
        rect.SceneObject.AddComponent<Collider2D>();
        rect.SceneObject.AddComponent<CollideBonusPoint>().Coef = coef;
    }
}
