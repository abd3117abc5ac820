using System.Numerics;
using Fireteam.Game.Sounds;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Art;

/// <summary>
/// Pops its object in each time it is shown: nothing shows for <see cref="Delay"/>, then it grows from a small size
/// past full size and settles on it, with a sound as it appears. Only its scale changes, so what it holds (a grant, a
/// button) works from the first frame. Runs on real time, like the windows.
/// </summary>
public sealed class PopIn : Component
{
    /// <summary>Length of a pop, real seconds.</summary>
    public const float PopSeconds = 0.3f;

    /// <summary>The scale a pop begins at; it overshoots a little before it settles at 1.</summary>
    public const float StartScale = 0.5f;

    private const float Overshoot = 1.7f;

    private float _elapsed;
    private bool _done;

    /// <summary>Real seconds from being shown to the pop (scene value).</summary>
    public float Delay { get; set; }

    /// <summary>The sound the pop makes, if any (scene value).</summary>
    public SFXType? Sound { get; set; }

    protected override void OnEnabled()
    {
        _elapsed = 0f;
        _done = false;
        Apply(Delay > 0f ? 0f : StartScale);
        if (Delay <= 0f) Sounded();
    }

    protected override void Frame()
    {
        if (_done) return;
        var before = _elapsed;
        _elapsed += World!.Time.UnscaledDeltaTime;
        if (_elapsed < Delay) return;
        if (before < Delay && Delay > 0f) Sounded();
        var progress = (_elapsed - Delay) / PopSeconds;
        Apply(Scale(progress));
        _done = progress >= 1f;
    }

    /// <summary>Eases out past full size and back, so the object lands with a bump: 0 gives the start scale, 1 gives 1.</summary>
    public static float Scale(float progress)
    {
        var left = Math.Clamp(progress, 0f, 1f) - 1f;
        var eased = 1f + (Overshoot + 1f) * left * left * left + Overshoot * left * left;
        return StartScale + (1f - StartScale) * eased;
    }

    private void Sounded()
    {
        if (Sound is { } sound) SoundFX.Request(sound);
    }

    private void Apply(float scale) => Transform.LocalScale = new Vector3(scale, scale, 1f);
}
