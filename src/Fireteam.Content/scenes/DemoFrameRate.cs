using System.Globalization;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>Shows the frames per second of real time on its label, refreshed twice a second.</summary>
public sealed class DemoFrameRate : Component
{
    /// <summary>Seconds of real time between refreshes.</summary>
    private const float Period = 0.5f;

    private Label? _label;
    private float _seconds;
    private int _frames;

    protected override void OnEnabled() => _label = GetComponent<Label>();

    protected override void Frame()
    {
        _seconds += World!.Time.UnscaledDeltaTime;
        _frames++;
        if (_seconds < Period || _label is null) return;
        _label.Text = string.Create(CultureInfo.InvariantCulture, $"{_frames / _seconds:0} fps");
        _seconds = 0f;
        _frames = 0;
    }
}
