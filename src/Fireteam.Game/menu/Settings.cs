using Fireteam.Game.Saves;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Menu;

/// <summary>
/// The settings window's three switches: music, sound effects and vibration. Each toggles its flag in the live record
/// (the file gets it with the next save made anywhere) and shows it through its switch's "State" parameter.
/// Its two volume sliders set the audio system's volumes, which keep themselves in the preference store.
/// </summary>
public sealed class Settings : Component
{
    public const int MusicSwitch = 0;

    public const int SFXSwitch = 1;

    public const int VibrationSwitch = 2;

    /// <summary>The switches' state machines: music, sound effects, vibration, each with a boolean "State" (scene value).</summary>
    public Animator[] sliders { get; set; } = [];

    /// <summary>0 to 1: the volume of the music (scene value).</summary>
    public Slider? musicVolume { get; set; }

    /// <summary>0 to 1: the volume of every other sound (scene value).</summary>
    public Slider? effectsVolume { get; set; }

    private AudioSystem? _audio;

    private static SaveModel SaveData => SaveController.Instance!.SaveData;

    protected override void OnEnabled()
    {
        var data = SaveData;
        Change(MusicSwitch, data.Music);
        Change(SFXSwitch, data.SFX);
        Change(VibrationSwitch, data.Vibration);
        _audio = World!.System<AudioSystem>();
        // Shown before listening, so opening the window stores nothing.
        if (musicVolume is { } music)
        {
            music.Value = _audio.VolumeOf(SoundKind.Music);
            music.ValueChanged += SetMusicVolume;
        }
        if (effectsVolume is { } effects)
        {
            effects.Value = _audio.VolumeOf(SoundKind.Effects);
            effects.ValueChanged += SetEffectsVolume;
        }
    }

    protected override void OnDisabled()
    {
        if (musicVolume is { } music) music.ValueChanged -= SetMusicVolume;
        if (effectsVolume is { } effects) effects.ValueChanged -= SetEffectsVolume;
        _audio = null;
    }

    public void ChangeMusic() => Change(MusicSwitch, SaveData.Music = !SaveData.Music);

    public void ChangeSFX() => Change(SFXSwitch, SaveData.SFX = !SaveData.SFX);

    public void ChangeVibration() => Change(VibrationSwitch, SaveData.Vibration = !SaveData.Vibration);

    /// <summary>Shows a switch on (true) or off.</summary>
    public void Change(int index, bool state) => sliders[index].SetBool("State", state);

    private void SetMusicVolume(float value) => _audio?.SetVolume(SoundKind.Music, value);

    private void SetEffectsVolume(float value) => _audio?.SetVolume(SoundKind.Effects, value);
}
