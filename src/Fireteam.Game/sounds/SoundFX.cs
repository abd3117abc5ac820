using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Sounds;

/// <summary>
/// The scene's sound-effect player: on an <see cref="action"/> request it plays that kind's clip once, over whatever
/// is playing. Plays nothing while the sound-effects switch of the progress record is off.
/// </summary>
public sealed class SoundFX : Component
{
    private static readonly WorldEvent<Action<SFXType>> _actionHandlers = new();

    /// <summary>The sound request: the kind of effect to play.</summary>
    public static event Action<SFXType>? action
    {
        add => _actionHandlers.Add(value);
        remove => _actionHandlers.Remove(value);
    }

    /// <summary>One clip per <see cref="SFXType"/>, in value order; empty silences the player (scene value).</summary>
    public AudioClip[] Clips { get; set; } = [];

    /// <summary>The source the clips play on; the one on this object when not set (scene value).</summary>
    public AudioSource? AudioSource { get; set; }

    /// <summary>Requests a sound; nothing plays while no sound-effect player is enabled.</summary>
    public static void Request(SFXType kind) => _actionHandlers.Handlers?.Invoke(kind);

    protected override void OnEnabled()
    {
        action += OnSFX;
        AudioSource ??= GetComponent<AudioSource>();
    }

    protected override void OnDisabled() => action -= OnSFX;

    public void OnSFX(SFXType kind)
    {
        if (Clips.Length == 0 || !SoundSwitches.SFX) return;
        AudioSource!.PlayOneShot(Clips[(int)kind]);
    }
}
