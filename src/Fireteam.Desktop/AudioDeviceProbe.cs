namespace Fireteam.Desktop;

/// <summary>
/// Whether the machine has anywhere to play sound before the sound library is asked to open it: on Linux a sound
/// server (PulseAudio or PipeWire) or a playback device of the kernel's sound layer; elsewhere the system always has
/// one. Without it the library would print its own failures line by line before giving up.
/// </summary>
internal static class AudioDeviceProbe
{
    /// <summary>Where the kernel lists its sound devices on Linux.</summary>
    public const string SoundDevices = "/dev/snd";

    /// <summary>The sockets that sound servers listen on, under the user's runtime directory.</summary>
    private static readonly string[] ServerSockets = [Path.Combine("pulse", "native"), "pipewire-0"];

    public static bool Found() =>
        !OperatingSystem.IsLinux()
        || Found(SoundDevices, Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"), Environment.GetEnvironmentVariable("PULSE_SERVER"));

    /// <param name="soundDevices">The kernel's sound device folder.</param>
    /// <param name="runtimeDirectory">The user's runtime directory, where sound servers keep their sockets; null when unset.</param>
    /// <param name="pulseServer">A sound server named outright; null or empty when none is.</param>
    public static bool Found(string soundDevices, string? runtimeDirectory, string? pulseServer)
    {
        if (!string.IsNullOrWhiteSpace(pulseServer)) return true;
        if (!string.IsNullOrEmpty(runtimeDirectory))
        {
            foreach (var socket in ServerSockets)
            {
                if (File.Exists(Path.Combine(runtimeDirectory, socket))) return true;
            }
        }
        // Playback streams are named pcmC<card>D<device>p; capture ones end in c.
        return Directory.Exists(soundDevices) && Directory.EnumerateFileSystemEntries(soundDevices, "pcmC*D*p").Any();
    }
}
