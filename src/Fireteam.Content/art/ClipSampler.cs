using Fireteam.Platform.Animation;

namespace Fireteam.Content.Art;

/// <summary>Makes a clip by keying a pose function at evenly spaced moments, so every track of a rig gets keys at the same times.</summary>
internal static class ClipSampler
{
    /// <param name="length">Seconds.</param>
    /// <param name="steps">Intervals between keys; the key at <paramref name="length"/> is included.</param>
    /// <param name="keyAt">Adds the keys of every track at the given clip second.</param>
    public static AnimationClip Sample(string name, bool loop, float length, int steps, Action<AnimationClip, float> keyAt)
    {
        var clip = new AnimationClip(name, loop, length);
        for (var i = 0; i <= steps; i++) keyAt(clip, length * i / steps);
        return clip;
    }

    /// <summary>A clip keyed at the given clip seconds, for motion that is quick in places and still in others.</summary>
    public static AnimationClip SampleAt(string name, bool loop, float length, ReadOnlySpan<float> times, Action<AnimationClip, float> keyAt)
    {
        var clip = new AnimationClip(name, loop, length);
        foreach (var time in times) keyAt(clip, time);
        return clip;
    }

    /// <summary>A sine wave of one cycle per <paramref name="period"/> seconds, from 0 at time 0.</summary>
    public static float Wave(float time, float period, float phase = 0f) => MathF.Sin(MathF.Tau * (time / period + phase));

    /// <summary>0 to 1 over the span [start, end] of seconds, eased in and out.</summary>
    public static float Ease(float time, float start, float end)
    {
        var t = Math.Clamp((time - start) / (end - start), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
