using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>Scrolls the closing titles up the screen at a steady pace from the moment they are shown, in game time.</summary>
public sealed class CreditsRoll : Component
{
    private RectTransform? _rect;

    /// <summary>Canvas units per second.</summary>
    public float Speed { get; set; } = 90f;

    /// <summary>Canvas units of the column's anchored y when the titles appear.</summary>
    public float StartY { get; set; }

    protected override void OnEnabled()
    {
        _rect = GetComponent<RectTransform>();
        _rect!.AnchoredPosition = new Vector2(_rect.AnchoredPosition.X, StartY);
    }

    protected override void Frame()
    {
        var at = _rect!.AnchoredPosition;
        _rect.AnchoredPosition = new Vector2(at.X, at.Y + Speed * World!.Time.DeltaTime);
    }
}
