namespace Fireteam.Platform.Animation;

/// <summary>
/// The definition of a state machine, shared by every animator that plays it: parameters, states (the first added is
/// the default) and transitions. Content builds it in code; each <see cref="Animator"/> holds its own parameter values
/// and current state.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyStateTransitions = [];

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Tried before the current state's own transitions, in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>The distinct clips of its states, as the last <see cref="Validate"/> laid them out.</summary>
    internal int ClipCount { get; private set; }

    /// <summary>Transforms an animator binds for all those clips together: the sum of their tracks.</summary>
    internal int BindingSlots { get; private set; }

    /// <summary>Tracks of its largest clip.</summary>
    internal int LargestClip { get; private set; }

    /// <summary>Where every animator starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorController AddTrigger(string parameter) => Add(parameter, AnimatorParameterType.Trigger, 0);

    public AnimatorController AddInteger(string parameter, int defaultValue = 0) => Add(parameter, AnimatorParameterType.Integer, defaultValue);

    public AnimatorController AddBool(string parameter, bool defaultValue = false) => Add(parameter, AnimatorParameterType.Bool, defaultValue ? 1 : 0);

    public AnimatorState AddState(string state, AnimationClip? clip = null)
    {
        if (FindState(state) is not null) throw new ArgumentException($"{Name} already has a state \"{state}\"", nameof(state));
        var made = new AnimatorState(this, state, clip);
        _states.Add(made);
        DefaultState ??= made;
        return made;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(this, null, destination);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string state)
    {
        foreach (var candidate in _states)
        {
            if (candidate.Name == state) return candidate;
        }
        return null;
    }

    /// <summary>The parameter's position in <see cref="Parameters"/>, or -1.</summary>
    public int ParameterIndex(string parameter)
    {
        for (var i = 0; i < _parameters.Count; i++)
        {
            if (_parameters[i].Name == parameter) return i;
        }
        return -1;
    }

    /// <summary>
    /// Throws for a machine that cannot run: no states, or a transition that would fire on every frame. Then gives each
    /// distinct clip its place among an animator's bindings, so an animator finds a clip's transforms by index.
    /// </summary>
    public void Validate()
    {
        if (_states.Count == 0) throw new InvalidOperationException($"{Name} has no states");
        foreach (var transition in _anyStateTransitions) ValidateTransition(transition);
        foreach (var state in _states)
        {
            foreach (var transition in state.Transitions) ValidateTransition(transition);
        }
        LayOutBindings();
    }

    // Each state gets its final numbers in one write, under a lock: a controller is shared by the animators of every
    // world, and one being laid out again must never show another a half-made layout.
    private void LayOutBindings()
    {
        lock (_states)
        {
            var clips = 0;
            var slots = 0;
            var largest = 0;
            for (var i = 0; i < _states.Count; i++)
            {
                var state = _states[i];
                var (clipIndex, offset) = (-1, 0);
                if (state.Clip is { } clip)
                {
                    // A clip shared by several states is bound once, where its first state put it.
                    for (var j = 0; j < i && clipIndex < 0; j++)
                    {
                        if (_states[j].Clip == clip) (clipIndex, offset) = (_states[j].ClipIndex, _states[j].BindingOffset);
                    }
                    if (clipIndex < 0)
                    {
                        (clipIndex, offset) = (clips++, slots);
                        slots += clip.Tracks.Count;
                        largest = Math.Max(largest, clip.Tracks.Count);
                    }
                }
                state.ClipIndex = clipIndex;
                state.BindingOffset = offset;
            }
            ClipCount = clips;
            BindingSlots = slots;
            LargestClip = largest;
        }
    }

    private void ValidateTransition(AnimatorTransition transition)
    {
        if (transition.Conditions.Count == 0 && transition.ExitTime is null)
        {
            throw new InvalidOperationException($"{Name}: transition {transition} has neither a condition nor an exit time");
        }
    }

    private AnimatorController Add(string parameter, AnimatorParameterType type, int defaultValue)
    {
        if (ParameterIndex(parameter) >= 0) throw new ArgumentException($"{Name} already has a parameter \"{parameter}\"", nameof(parameter));
        _parameters.Add(new AnimatorParameter(parameter, type, defaultValue));
        return this;
    }
}
