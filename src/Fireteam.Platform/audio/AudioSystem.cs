using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;

namespace Fireteam.Platform.Audio;

/// <summary>
/// The world's sound output: silent until the host hands it a device backend. It keeps a volume per kind of sound,
/// read from the preference store when the world starts and written back whenever it changes.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    /// <summary>Preference keys: whole percent, 0 to 100.</summary>
    public const string EffectsVolumeKey = "EffectsVolume";

    public const string MusicVolumeKey = "MusicVolume";

    private const int FullPercent = 100;

    private float _effects = 1f;
    private float _music = 1f;

    /// <summary>Raised after a kind's volume changed, so playing sources can follow it.</summary>
    public event Action? VolumesChanged;

    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    /// <summary>0 to 1.</summary>
    public float VolumeOf(SoundKind kind) => kind == SoundKind.Music ? _music : _effects;

    /// <summary>Sets the kind's volume (clamped to 0..1, kept to whole percent) and stores it.</summary>
    public void SetVolume(SoundKind kind, float volume)
    {
        var percent = (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * FullPercent);
        var value = percent / (float)FullPercent;
        if (value == VolumeOf(kind)) return;
        if (kind == SoundKind.Music) _music = value;
        else _effects = value;
        World.Preferences?.SetInt(KeyOf(kind), percent);
        VolumesChanged?.Invoke();
    }

    protected internal override void Attached()
    {
        if (World.Preferences is not { } preferences) return;
        _effects = Read(preferences, SoundKind.Effects);
        _music = Read(preferences, SoundKind.Music);
    }

    protected internal override void FrameBegun() => Backend.Advance(World.Time.UnscaledDeltaTime);

    private static float Read(PreferenceStore preferences, SoundKind kind) =>
        Math.Clamp(preferences.GetInt(KeyOf(kind), FullPercent), 0, FullPercent) / (float)FullPercent;

    private static string KeyOf(SoundKind kind) => kind == SoundKind.Music ? MusicVolumeKey : EffectsVolumeKey;
}
