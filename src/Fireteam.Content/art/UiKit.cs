using System.Numerics;
using Fireteam.Game.Sounds;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Art;

/// <summary>
/// The builders of the game's one screen style: rounded night-blue cards, chunky bright buttons that click, titles
/// with a drop shadow, counters with an icon, and windows that dim what lies behind them. Canvas units are those of a
/// 1080x1920 portrait screen; the smallest text is 40 units, 20 pixels on the default 540x960 window.
/// </summary>
internal static class UiKit
{
    public static readonly Vector2 Reference = new(1080f, 1920f);

    /// <summary>Canvas units the caption sits above a button's centre, clear of the face's lip.</summary>
    private const float CaptionLift = 6f;

    /// <summary>A screen canvas scaled halfway between width and height, so the layout stays whole on tall and wide windows.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0) => UIObjects.ScreenCanvas(name, Reference, 0.5f, sortOrder);

    /// <summary>An empty element filling its parent.</summary>
    public static RectTransform Fill(string name, SceneObject parent)
    {
        var rect = UIObjects.Element(name, parent);
        rect.Stretch();
        return rect;
    }

    public static RectTransform Element(string name, SceneObject parent, UiSpot spot)
    {
        var rect = UIObjects.Element(name, parent);
        spot.Apply(rect);
        return rect;
    }

    public static Label Text(string name, SceneObject parent, string text, float fontSize, Vector4 color, UiSpot spot,
        TextAlignment alignment = TextAlignment.Center)
    {
        var label = UIObjects.Label(name, parent, text, fontSize, color);
        label.Alignment = alignment;
        spot.Apply(label.RectTransform);
        return label;
    }

    /// <summary>Large text over a soft shadow a few units down and right, so it reads over the street as well as on a card.</summary>
    public static Label Title(string name, SceneObject parent, string text, float fontSize, Vector4 color, UiSpot spot)
    {
        var holder = Element(name, parent, spot).SceneObject;
        var shadow = UIObjects.Label("Shadow", holder, text, fontSize, UiColors.TextShadow);
        shadow.RectTransform.Stretch();
        shadow.RectTransform.AnchoredPosition = new Vector2(fontSize * 0.05f, -fontSize * 0.07f);
        var label = UIObjects.Label("Text", holder, text, fontSize, color);
        label.RectTransform.Stretch();
        return label;
    }

    public static Image Card(string name, SceneObject parent, UiSpot spot, Vector4? fill = null, Vector4? edge = null)
    {
        var card = UIObjects.Image(name, parent, Vector4.One);
        card.Sprite = UiShapes.Card(spot.Size, fill ?? UiColors.Card, edge ?? UiColors.CardEdge);
        spot.Apply(card.RectTransform);
        return card;
    }

    public static Image Icon(string name, SceneObject parent, Sprite sprite, UiSpot spot, Vector4? color = null)
    {
        var icon = UIObjects.Image(name, parent, color ?? Vector4.One);
        icon.Sprite = sprite;
        icon.RaycastTarget = false;
        spot.Apply(icon.RectTransform);
        return icon;
    }

    /// <summary>A button that clicks when tapped: a coloured face with a lip and a centred caption.</summary>
    public static Button Button(string name, SceneObject parent, string caption, Vector4 color, UiSpot spot, float fontSize = 60f,
        Vector4? captionColor = null)
    {
        var face = UIObjects.Image(name, parent, Vector4.One);
        face.Sprite = UiShapes.Face(spot.Size, color);
        spot.Apply(face.RectTransform);
        var button = face.SceneObject.AddComponent<Button>();
        face.SceneObject.AddComponent<ButtonSFX>();
        var label = UIObjects.Label("Caption", face.SceneObject, caption, fontSize, captionColor ?? UiColors.Text);
        label.RectTransform.Stretch();
        label.RectTransform.AnchoredPosition = new Vector2(0f, CaptionLift);
        return button;
    }

    /// <summary>The caption label of a button made by <see cref="Button"/>.</summary>
    public static Label Caption(Button button) => button.SceneObject.GetComponentInChildren<Label>()!;

    /// <summary>
    /// A hidden window: a dimmed layer over the whole screen that takes every press, with a card in the middle that
    /// has its title along the top; it pops in each time it is shown. Returns the window (what is shown and hidden)
    /// and the card to fill.
    /// </summary>
    public static (SceneObject Window, SceneObject Card) Window(string name, SceneObject parent, string title, Vector2 cardSize, float cardY = 0f,
        Vector4? titleColor = null)
    {
        var (window, card) = Panel(name, parent, new UiSpot(new Vector2(0.5f), new Vector2(0f, cardY), cardSize));
        Title("Title", card, title, 84f, titleColor ?? UiColors.Primary, new UiSpot(0.5f, 1f, 0f, -90f, cardSize.X - 80f, 110f));
        return (window, card);
    }

    /// <summary>A hidden window with its card at <paramref name="cardSpot"/> and no title: it pops in when shown and fades out when hidden.</summary>
    public static (SceneObject Window, SceneObject Card) Panel(string name, SceneObject parent, UiSpot cardSpot)
    {
        var dim = UIObjects.Image(name, parent, UiColors.Dim);
        dim.RectTransform.Stretch();
        var card = Card("Card", dim.SceneObject, cardSpot);
        dim.SceneObject.AddComponent<WindowPop>().Bind(dim, card.Transform);
        dim.SceneObject.SetActive(false);
        return (dim.SceneObject, card.SceneObject);
    }

    /// <summary>A dark pill with an icon on its left and a number on its right; returns the number's label.</summary>
    public static Label Counter(string name, SceneObject parent, Sprite icon, UiSpot spot)
    {
        var pill = UIObjects.Image(name, parent, Vector4.One);
        pill.Sprite = UiShapes.Pill(spot.Size, UiColors.Night with { W = 0.82f });
        pill.RaycastTarget = false;
        spot.Apply(pill.RectTransform);
        var side = spot.Size.Y + 16f;
        Icon("Icon", pill.SceneObject, icon, new UiSpot(0f, 0.5f, side / 2f - 14f, 0f, side, side));
        return Text("Value", pill.SceneObject, "0", spot.Size.Y * 0.62f, UiColors.Text,
            new UiSpot(new Vector2(0.5f), new Vector2(side / 2f, 0f), new Vector2(spot.Size.X - side - 24f, spot.Size.Y)), TextAlignment.Right);
    }
}
