using System.Numerics;
using System.Runtime.InteropServices;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Animation;

/// <summary>Keyframed local poses of named transforms below an animator over a length of time, played once or looped.</summary>
public sealed class AnimationClip
{
    private readonly List<TransformTrack> _tracks = [];
    private readonly float? _length;

    /// <param name="length">Seconds; the time of the last key when not given.</param>
    public AnimationClip(string name, bool loop, float? length = null)
    {
        Name = name;
        Loop = loop;
        _length = length;
    }

    public string Name { get; }

    public bool Loop { get; }

    /// <summary>Seconds.</summary>
    public float Length => _length ?? LastKeyTime();

    public IReadOnlyList<TransformTrack> Tracks => _tracks;

    /// <summary>The tracks for posing, read without an interface call per track.</summary>
    internal ReadOnlySpan<TransformTrack> TrackSpan => CollectionsMarshal.AsSpan(_tracks);

    /// <summary>The track of the transform at <paramref name="path"/>, made on first use.</summary>
    public TransformTrack Track(string path)
    {
        foreach (var track in _tracks)
        {
            if (track.Path == path) return track;
        }
        var made = new TransformTrack(path);
        _tracks.Add(made);
        return made;
    }

    /// <summary>Keys of local position (seconds, scene units).</summary>
    public AnimationClip Move(string path, params ReadOnlySpan<(float Time, Vector3 Position)> keys)
    {
        var curve = Track(path).PositionCurve();
        foreach (var (time, value) in keys) curve.Add(time, value);
        return this;
    }

    /// <summary>Keys of local rotation as Euler angles in degrees (applied as <see cref="Rotations.Euler"/> does).</summary>
    public AnimationClip Turn(string path, params ReadOnlySpan<(float Time, Vector3 Degrees)> keys)
    {
        var curve = Track(path).RotationCurve();
        foreach (var (time, value) in keys) curve.Add(time, Rotations.Euler(value.X, value.Y, value.Z));
        return this;
    }

    /// <summary>Keys of local scale.</summary>
    public AnimationClip Resize(string path, params ReadOnlySpan<(float Time, Vector3 Scale)> keys)
    {
        var curve = Track(path).ScaleCurve();
        foreach (var (time, value) in keys) curve.Add(time, value);
        return this;
    }

    /// <summary>Seconds into the clip for a time since it started: wrapped when looping, held at the end otherwise.</summary>
    public float ClipTime(float elapsed)
    {
        var length = Length;
        if (length <= 0f) return 0f;
        if (!Loop) return MathF.Min(elapsed, length);
        var wrapped = elapsed % length;
        return wrapped < 0f ? wrapped + length : wrapped;
    }

    private float LastKeyTime()
    {
        var last = 0f;
        foreach (var track in _tracks) last = MathF.Max(last, track.Duration);
        return last;
    }

    public override string ToString() => Name;
}
