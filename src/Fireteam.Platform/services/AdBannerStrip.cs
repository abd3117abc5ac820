using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Services;

/// <summary>The placeholder banner: a strip across the screen on the edge it was loaded for.</summary>
public sealed class AdBannerStrip : Component
{
    internal RectTransform Strip { get; set; } = null!;

    /// <summary>The top of the strip in screen pixels (y up) while it shows at the bottom; 0 while none does.</summary>
    public float BottomReach => IsActiveAndEnabled && Strip.AnchorMin.Y == 0f ? Strip.ScreenRect.Y + Strip.ScreenRect.Height : 0f;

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
