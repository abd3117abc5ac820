namespace Fireteam.Platform.Animation;

/// <summary>A state of a machine: the clip it plays (or none), how fast, and the transitions out of it in the order they are tried.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly AnimatorController _controller;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip)
    {
        _controller = controller;
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    /// <summary>Which of its machine's distinct clips <see cref="Clip"/> is, -1 for none; laid out by <see cref="AnimatorController.Validate"/>.</summary>
    internal int ClipIndex { get; set; } = -1;

    /// <summary>Where the clip's transforms start in an animator's bindings; laid out with <see cref="ClipIndex"/>.</summary>
    internal int BindingOffset { get; set; }

    /// <summary>Clip seconds per second.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(_controller, this, destination);
        _transitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;
}
