using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;
using Raylib_cs;

namespace Fireteam.Desktop;

/// <summary>The audio device for the window's lifetime; without one the world keeps its silent backend.</summary>
internal sealed class DeviceAudio : IDisposable
{
    private readonly AudioSystem _audio;
    private readonly RaylibAudioBackend? _backend;

    private DeviceAudio(AudioSystem audio, RaylibAudioBackend? backend)
    {
        _audio = audio;
        _backend = backend;
    }

    public static DeviceAudio Open(AudioSystem audio)
    {
        // Asked only where there is a device, so a machine without sound prints this one line and none of the library's.
        if (!AudioDeviceProbe.Found() || !Opened())
        {
            Log.Info("no audio device: the game runs silent");
            return new DeviceAudio(audio, null);
        }
        var backend = new RaylibAudioBackend();
        audio.Backend = backend;
        return new DeviceAudio(audio, backend);
    }

    private static bool Opened()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    /// <summary>Hands the world back a silent backend, so sources that stop later do not reach a closed device.</summary>
    public void Dispose()
    {
        if (_backend is null) return;
        _audio.Backend = new SilentAudioBackend();
        _backend.Dispose();
        Raylib.CloseAudioDevice();
    }
}
