using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Services;

/// <summary>The placeholder banner: a strip across the screen on the edge it was loaded for.</summary>
public sealed class AdBannerStrip : Component
{
    internal RectTransform Strip { get; set; } = null!;

    internal void Show(AdBannerSize size, AdBannerPosition position)
    {
        var edge = position == AdBannerPosition.Top ? 1f : 0f;
        Strip.AnchorMin = new(0f, edge);
        Strip.AnchorMax = new(1f, edge);
        Strip.SizeDelta = new(0f, size.Height);
        Strip.AnchoredPosition = new(0f, (0.5f - edge) * size.Height);
        SceneObject.SetActive(true);
    }

    internal void Hide() => SceneObject.SetActive(false);
}
