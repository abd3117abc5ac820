namespace Fireteam.Platform.Audio;

/// <summary>Which volume of the settings a source's sounds follow.</summary>
public enum SoundKind
{
    Effects,
    Music,
}
