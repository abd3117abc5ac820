using Fireteam.Platform.Core;

namespace Fireteam.Platform.Audio;

/// <summary>The world's sound output: silent until the host hands it a device backend.</summary>
public sealed class AudioSystem : WorldSystem
{
    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    protected internal override void FrameBegun() => Backend.Advance(World.Time.UnscaledDeltaTime);
}
