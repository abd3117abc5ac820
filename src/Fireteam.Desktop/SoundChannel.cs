using Raylib_cs;

namespace Fireteam.Desktop;

/// <summary>One raylib sound (or alias) of a clip, and the voice it plays now.</summary>
internal sealed class SoundChannel(Sound sound)
{
    public Sound Sound { get; } = sound;

    /// <summary>The voice it was last given; 0 when none.</summary>
    public int Voice { get; set; }

    public bool Loop { get; set; }

    /// <summary>Order of starting, to pick the oldest voice to take over.</summary>
    public long StartedAt { get; set; }

    /// <summary>Sounding, or looping (a loop counts as busy in the instant between two plays).</summary>
    public bool IsBusy => Voice != 0 && (Loop || Raylib.IsSoundPlaying(Sound));
}
