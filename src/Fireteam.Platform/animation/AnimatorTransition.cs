namespace Fireteam.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to another: it fires when all its conditions hold and, if it has an exit
/// time, once the source state has played that fraction of its clip. Firing consumes the triggers it tests.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = [];
    private readonly AnimatorController _controller;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        _controller = controller;
        Source = source;
        Destination = destination;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Fraction of the source clip that must have played (1 = once through); null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Seconds over which the new state's pose blends in from the pose at the moment of the switch.</summary>
    public float FadeSeconds { get; private set; }

    /// <summary>For a transition from any state: whether it restarts its destination when that is already playing; otherwise it only clears its triggers then.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimatorTransition WhenTrigger(string parameter) => When(parameter, AnimatorParameterType.Trigger, ConditionMode.Trigger, 0);

    public AnimatorTransition WhenBool(string parameter, bool value) =>
        When(parameter, AnimatorParameterType.Bool, value ? ConditionMode.True : ConditionMode.False, 0);

    /// <param name="mode">One of <see cref="ConditionMode.Equals"/>, <see cref="ConditionMode.NotEqual"/>, <see cref="ConditionMode.Greater"/>, <see cref="ConditionMode.Less"/>.</param>
    public AnimatorTransition WhenInteger(string parameter, ConditionMode mode, int value)
    {
        if (mode is ConditionMode.Trigger or ConditionMode.True or ConditionMode.False)
        {
            throw new ArgumentException($"{mode} does not compare integers", nameof(mode));
        }
        return When(parameter, AnimatorParameterType.Integer, mode, value);
    }

    public AnimatorTransition AfterExitTime(float fraction)
    {
        if (!(fraction >= 0f)) throw new ArgumentOutOfRangeException(nameof(fraction), fraction, "an exit time is a fraction of the clip, 0 or more");
        ExitTime = fraction;
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a fade lasts 0 seconds or more");
        FadeSeconds = seconds;
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }

    private AnimatorTransition When(string parameter, AnimatorParameterType type, ConditionMode mode, int threshold)
    {
        var index = _controller.ParameterIndex(parameter);
        if (index < 0) throw new ArgumentException($"{_controller.Name} has no parameter \"{parameter}\"", nameof(parameter));
        var declared = _controller.Parameters[index].Type;
        if (declared != type) throw new ArgumentException($"\"{parameter}\" of {_controller.Name} is a {declared}, not a {type}", nameof(parameter));
        _conditions.Add(new AnimatorCondition(index, mode, threshold));
        return this;
    }

    public override string ToString() => $"{Source?.Name ?? "Any"} -> {Destination.Name}";
}
