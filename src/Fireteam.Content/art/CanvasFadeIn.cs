using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Art;

/// <summary>
/// Fades its canvas in each time its object is shown: clear for <see cref="Delay"/>, then drawn fully over
/// <see cref="Seconds"/>, both real time, so what happens under a screen that opens over the world (the boss's fall
/// under the closing titles) is seen first. Only the looks change: the screen's buttons take presses from the first frame.
/// </summary>
public sealed class CanvasFadeIn : Component
{
    /// <summary>Real seconds the canvas stays clear (scene value).</summary>
    public float Delay { get; set; }

    /// <summary>Real seconds from clear to fully drawn, after the delay (scene value).</summary>
    public float Seconds { get; set; } = 1f;

    private Canvas? _canvas;
    private float _elapsed;

    protected override void OnEnabled()
    {
        _canvas ??= SceneObject.GetComponentInParent<Canvas>();
        _elapsed = 0f;
        Apply();
    }

    protected override void OnDisabled()
    {
        if (_canvas is not null) _canvas.Alpha = 1f;
    }

    protected override void Frame()
    {
        if (_elapsed >= Delay + Seconds) return;
        _elapsed += World!.Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (_canvas is null) return;
        var shown = _elapsed - Delay;
        _canvas.Alpha = Seconds > 0f ? Math.Clamp(shown / Seconds, 0f, 1f) : shown >= 0f ? 1f : 0f;
    }
}
