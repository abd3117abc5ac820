namespace Fireteam.Platform.Audio;

/// <summary>A record of the silent backend: a clip that was started, at what volume, whether looped, and as which voice.</summary>
public readonly record struct PlayedSound(AudioClip Clip, float Volume, bool Loop, int Voice);
