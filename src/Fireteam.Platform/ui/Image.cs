using Fireteam.Platform.Rendering;

namespace Fireteam.Platform.UI;

/// <summary>A sprite stretched over the element's rectangle and multiplied by the colour, or a plain block of colour without one.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Sizes the element to its sprite's native size; does nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite) RectTransform.SizeDelta = sprite.NativeSize;
    }
}
