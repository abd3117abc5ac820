using Fireteam.Platform.Core;

namespace Fireteam.Platform.Animation;

/// <summary>Advances every enabled animator after the late-frame moments, so parameters set anywhere in a frame show in that frame's pose.</summary>
public sealed class AnimatorSystem : WorldSystem
{
    private readonly List<Animator> _animators = [];

    /// <summary>The world's animators' last samples of each position or scale curve, and of each rotation curve.</summary>
    internal SampleMemo<System.Numerics.Vector3> Vectors { get; } = new();

    internal SampleMemo<System.Numerics.Quaternion> Rotations { get; } = new();

    internal void Register(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    internal void Unregister(Animator animator) => _animators.Remove(animator);

    protected internal override void FrameEnding()
    {
        var time = World.Time;
        for (var i = 0; i < _animators.Count; i++)
        {
            var animator = _animators[i];
            try
            {
                animator.Advance(animator.UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Advance of {animator}");
            }
        }
    }
}
