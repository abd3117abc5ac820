using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>
/// Build index 7: the load screen (the game's name, a tip, a progress bar) over a plain night sky, and the worker that
/// loads the recorded target scene behind it.
/// </summary>
internal static class LoadingScene
{
    public const int BuildIndex = Loader.LoadingScene;

    /// <summary>Canvas units of the bar inside its frame.</summary>
    private static readonly Vector2 BarSize = new(760f, 44f);

    public static SceneDefinition Definition() => SceneDefinition.Single(BuildIndex, "Loading", build =>
    {
        var canvas = UiKit.Canvas("Loading");
        var root = canvas.SceneObject;
        var screen = UIObjects.Image("Load Screen", root, UiColors.Night);
        screen.RectTransform.Stretch();
        var card = screen.SceneObject;
        UiKit.Title("Name", card, "FIRETEAM", 150f, UiColors.Primary, new UiSpot(0.5f, 0.62f, 0f, 0f, 1000f, 200f));
        UiKit.Text("Motto", card, "21 STREETS. ONE SQUAD.", 52f, UiColors.TextDim, new UiSpot(0.5f, 0.62f, 0f, -140f, 1000f, 80f));
        var tip = UiKit.Text("Tip", card, "", 44f, UiColors.Text, new UiSpot(0.5f, 0.3f, 0f, 0f, 860f, 200f));
        tip.Wrap = true;
        UiKit.Text("Loading", card, "LOADING", 46f, UiColors.TextDim, new UiSpot(0.5f, 0.42f, 0f, 70f, 760f, 70f));
        UiKit.Card("Bar Frame", card, new UiSpot(new Vector2(0.5f, 0.42f), Vector2.Zero, BarSize + new Vector2(36f)), UiColors.Inset);
        var bar = UIObjects.Slider("Bar", card, UiColors.Inset, UiColors.Primary);
        bar.Interactable = false;
        bar.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.42f), Vector2.Zero, BarSize);
        card.AddComponent<LoadingTip>().Text = tip;

        var worker = root.AddComponent<LoadMediator>();
        worker.Slider = bar;
        worker.LoadScreen = card;
        build.Add(root);
        build.Add(Sky());
    });

    /// <summary>A camera that only clears to the night colour, so nothing of the last scene shows at the window's edges.</summary>
    private static SceneObject Sky()
    {
        var sky = new SceneObject("Camera");
        sky.AddComponent<Camera>().ClearColor = UiColors.Night;
        return sky;
    }
}
