using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>Moves the result screen's bonus pointer back and forth across the bar at a steady speed, in game time.</summary>
public sealed class PointerSweep : Component
{
    private RectTransform? _rect;
    private float _x;
    private float _direction = 1f;

    /// <summary>Canvas units either side of the bar's middle that the pointer reaches.</summary>
    public float Reach { get; set; } = 420f;

    /// <summary>Canvas units per second.</summary>
    public float Speed { get; set; } = 700f;

    protected override void OnEnabled()
    {
        _rect = GetComponent<RectTransform>();
        _x = -Reach;
        _direction = 1f;
        Show();
    }

    protected override void Frame()
    {
        _x += _direction * Speed * World!.Time.DeltaTime;
        if (_x > Reach)
        {
            _x = 2f * Reach - _x;
            _direction = -1f;
        }
        else if (_x < -Reach)
        {
            _x = -2f * Reach - _x;
            _direction = 1f;
        }
        Show();
    }

    private void Show() => _rect!.AnchoredPosition = new System.Numerics.Vector2(_x, _rect.AnchoredPosition.Y);
}
