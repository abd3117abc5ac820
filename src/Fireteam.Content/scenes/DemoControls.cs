using System.Globalization;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>The demonstration's panel: the button plays a sound and makes the figure jump; the slider sets the sound's volume.</summary>
public sealed class DemoControls : Component
{
    public Button? PlayButton { get; set; }

    public Slider? VolumeSlider { get; set; }

    public Label? VolumeLabel { get; set; }

    public AudioSource? Source { get; set; }

    public AudioClip? Clip { get; set; }

    /// <summary>The scene's first animator unless set: the figure is built in another step of the scene.</summary>
    public Animator? Figure { get; set; }

    protected override void OnEnabled()
    {
        if (PlayButton is { } button) button.Clicked += Play;
        if (VolumeSlider is { } slider)
        {
            slider.ValueChanged += SetVolume;
            SetVolume(slider.Value);
        }
    }

    protected override void Started() => Figure ??= World!.FindFirst<Animator>();

    protected override void OnDisabled()
    {
        if (PlayButton is { } button) button.Clicked -= Play;
        if (VolumeSlider is { } slider) slider.ValueChanged -= SetVolume;
    }

    private void Play()
    {
        if (Clip is { } clip) Source?.PlayOneShot(clip);
        Figure?.SetTrigger(DemoFigure.JumpTrigger);
    }

    private void SetVolume(float value)
    {
        if (Source is { } source) source.Volume = value;
        if (VolumeLabel is { } label) label.Text = string.Create(CultureInfo.InvariantCulture, $"Volume {value * 100f:0}%");
    }
}
