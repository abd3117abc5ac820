using System.Numerics;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.UI;

/// <summary>Builders for the usual UI trees, so content and tests make canvases, panels, buttons and bars in one call each.</summary>
public static class UIObjects
{
    /// <summary>A detached screen-space canvas; add it to the world or put it under a kept object.</summary>
    public static Canvas ScreenCanvas(string name, Vector2 referenceResolution, float matchWidthOrHeight = 0f, int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.MatchWidthOrHeight = matchWidthOrHeight;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A detached world-space canvas of <paramref name="size"/> canvas units, centred on its transform's screen point.</summary>
    public static Canvas WorldCanvas(string name, Vector2 size)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = size;
        return canvas;
    }

    /// <summary>An empty element under <paramref name="parent"/>, centred in it, 100 units square.</summary>
    public static RectTransform Element(string name, SceneObject parent)
    {
        var element = new SceneObject(name);
        var rect = element.AddComponent<RectTransform>();
        element.SetParent(parent);
        return rect;
    }

    public static Image Image(string name, SceneObject parent, Vector4 color)
    {
        var image = Element(name, parent).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Label Label(string name, SceneObject parent, string text, float fontSize, Vector4 color)
    {
        var label = Element(name, parent).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>A coloured button with its caption as a label filling it.</summary>
    public static Button Button(string name, SceneObject parent, Vector4 color, string caption, float fontSize, Vector4 captionColor)
    {
        var image = Image(name, parent, color);
        var button = image.SceneObject.AddComponent<Button>();
        Label("Caption", image.SceneObject, caption, fontSize, captionColor).RectTransform.Stretch();
        return button;
    }

    /// <summary>A bar: a background image, a fill area filling it, and a fill image that the value stretches from the left.</summary>
    public static Slider Slider(string name, SceneObject parent, Vector4 background, Vector4 fill)
    {
        var bar = Image(name, parent, background);
        var slider = bar.SceneObject.AddComponent<Slider>();
        var area = Element("Fill Area", bar.SceneObject);
        area.Stretch();
        var fillImage = Image("Fill", area.SceneObject, fill);
        fillImage.RaycastTarget = false;
        fillImage.RectTransform.SizeDelta = Vector2.Zero;
        slider.FillRect = fillImage.RectTransform;
        return slider;
    }
}
