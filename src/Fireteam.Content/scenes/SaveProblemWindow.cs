using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Game.Menu;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>The menu's window that tells, once per start, of a save file that did not load and where it is kept.</summary>
internal static class SaveProblemWindow
{
    private static readonly Vector2 CardSize = new(900f, 960f);

    /// <summary>Builds the hidden window over everything else on the menu's canvas, with the component that opens it.</summary>
    public static void Build(SceneObject root)
    {
        var (window, card) = UiKit.Window("Save Problem Window", root, SaveProblemMessage.Title, CardSize, titleColor: UiColors.Danger);
        var message = root.AddComponent<SaveProblemMessage>();
        message.Window = window;
        message.Explanation = UiKit.Text("Explanation", card, "", 44f, UiColors.Text, new UiSpot(0.5f, 1f, 0f, -355f, 780f, 330f), TextAlignment.Center);
        message.Explanation.Wrap = true;
        var name = UiKit.Card("File Name Box", card, new UiSpot(0.5f, 0f, 0f, 330f, 800f, 170f), UiColors.Inset, UiColors.Inset).SceneObject;
        message.FileName = UiKit.Text("File Name", name, "", 44f, UiColors.Primary, new UiSpot(new Vector2(0.5f), Vector2.Zero, new Vector2(760f, 150f)));
        UiKit.Button("Close Button", card, "OK", UiColors.Primary, new UiSpot(0.5f, 0f, 0f, 130f, 420f, 140f), 60f, UiColors.TextDark)
            .Clicked += message.Close;
    }
}
