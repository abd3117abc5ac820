using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Art;

/// <summary>
/// The look of a health bar: a dark inset slot with a coloured fill and the number centred on it, on a world-space
/// canvas raised above the object it belongs to. Nothing on it takes the pointer, so it never blocks a drag.
/// </summary>
internal static class HealthBarArt
{
    /// <summary>The squad's bar: wider, and green like health.</summary>
    public static readonly Vector2 SquadSize = new(210f, 34f);

    /// <summary>An enemy's bar: small and red, so a crowd's bars stay apart.</summary>
    public static readonly Vector2 EnemySize = new(100f, 20f);

    /// <param name="root">The bar's own object, which the canvas hangs under.</param>
    /// <param name="height">Units above the root.</param>
    public static (Slider Slider, Label Number) Build(SceneObject root, Vector2 size, float height, Vector4 fill)
    {
        var canvas = UIObjects.WorldCanvas("Canvas", size);
        canvas.Transform.LocalPosition = new Vector3(0f, height, 0f);
        canvas.SceneObject.SetParent(root);
        return Slot(canvas.SceneObject, size.Y * 0.8f, fill, 6f);
    }

    /// <summary>The bar itself, filling <paramref name="parent"/>: the edge around it, the slot and fill, and the number on top.</summary>
    public static (Slider Slider, Label Number) Slot(SceneObject parent, float numberSize, Vector4 fill, float edgeWidth)
    {
        var edge = UIObjects.Image("Edge", parent, UiColors.TextShadow);
        edge.RaycastTarget = false;
        edge.RectTransform.Stretch();
        edge.RectTransform.SizeDelta = new Vector2(edgeWidth, edgeWidth);
        var slider = UIObjects.Slider("Slider", parent, UiColors.Inset, fill);
        slider.Interactable = false;
        slider.GetComponent<Image>()!.RaycastTarget = false;
        slider.GetComponent<RectTransform>()!.Stretch();
        var number = UIObjects.Label("HP", parent, "", numberSize, UiColors.Text);
        number.RectTransform.Stretch();
        return (slider, number);
    }
}
