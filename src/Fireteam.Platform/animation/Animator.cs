using System.Numerics;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Animation;

/// <summary>
/// Plays a state machine on its object: holds the parameter values, the current state and its time, and after
/// every frame's late moments takes at most one transition and poses the transforms the current clip names.
/// Setting a parameter the machine does not have logs one error line per name.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    // The transforms of every clip of the machine, each clip's at its state's binding offset, found on the clip's first use.
    private Transform?[] _bindings = [];
    private bool[] _bound = [];
    private int[] _values = [];
    private HashSet<string>? _reportedNames;
    private AnimatorSystem? _system;
    private float _fadeSeconds;
    private float _fadeElapsed;
    private Vector3[] _fromPosition = [];
    private Quaternion[] _fromRotation = [];
    private Vector3[] _fromScale = [];

    /// <summary>Setting it starts the machine over: default values, default state, time 0.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            value?.Validate();
            _controller = value;
            _bindings = new Transform?[value?.BindingSlots ?? 0];
            _bound = new bool[value?.ClipCount ?? 0];
            var largest = value?.LargestClip ?? 0;
            _fromPosition = new Vector3[largest];
            _fromRotation = new Quaternion[largest];
            _fromScale = new Vector3[largest];
            _values = new int[value?.Parameters.Count ?? 0];
            for (var i = 0; i < _values.Length; i++) _values[i] = value!.Parameters[i].DefaultValue;
            Enter(value?.DefaultState, 0f);
        }
    }

    /// <summary>Multiplies the time of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays in real time, for menus that move while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    public AnimatorState? CurrentState { get; private set; }

    /// <summary>Clip seconds since the current state began.</summary>
    public float StateTime { get; private set; }

    /// <summary>How many times the current clip has played through (1 at the end of a clip played once); 1 for a state without a clip.</summary>
    public float NormalizedTime => CurrentState?.Clip is { Length: > 0f } clip ? StateTime / clip.Length : 1f;

    /// <summary>The current state's pose is still blending in.</summary>
    public bool IsInTransition => _fadeElapsed < _fadeSeconds;

    public void SetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 0);

    public bool GetTrigger(string name) => Read(name, AnimatorParameterType.Trigger) != 0;

    public void SetInteger(string name, int value) => Write(name, AnimatorParameterType.Integer, value);

    public int GetInteger(string name) => Read(name, AnimatorParameterType.Integer);

    public void SetBool(string name, bool value) => Write(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public bool GetBool(string name) => Read(name, AnimatorParameterType.Bool) != 0;

    /// <summary>Switches to the named state at once, from its start, without a fade.</summary>
    public void Play(string state)
    {
        var target = _controller?.FindState(state) ?? throw new ArgumentException($"{this} has no state \"{state}\"", nameof(state));
        Enter(target, 0f);
    }

    /// <summary>Looks the clips' transforms up again, after the object's children changed.</summary>
    public void Rebind() => Array.Clear(_bound);

    /// <summary>Advances the machine by <paramref name="seconds"/>: time, at most one transition, then the pose.</summary>
    public void Advance(float seconds)
    {
        if (_controller is null || CurrentState is not { } state) return;
        var step = seconds * Speed;
        StateTime += step * state.Speed;
        _fadeElapsed += step;
        if (FindTransition(state) is { } transition)
        {
            ConsumeTriggers(transition);
            Enter(transition.Destination, transition.FadeSeconds);
        }
        Pose();
    }

    protected internal override void OnEnabled()
    {
        _system = World!.System<AnimatorSystem>();
        _system.Register(this);
    }

    protected internal override void OnDisabled()
    {
        _system?.Unregister(this);
        _system = null;
    }

    // Index loops throughout: the definition's lists are read-only interfaces, whose enumerators would be boxed every frame.
    private AnimatorTransition? FindTransition(AnimatorState state)
    {
        var anyState = _controller!.AnyStateTransitions;
        for (var i = 0; i < anyState.Count; i++)
        {
            var transition = anyState[i];
            if (!CanFire(transition)) continue;
            if (transition.CanTransitionToSelf || transition.Destination != state) return transition;
            // Asked for the state already playing: done, so its trigger must not linger and fire later.
            ConsumeTriggers(transition);
        }
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (CanFire(own[i])) return own[i];
        }
        return null;
    }

    private bool CanFire(AnimatorTransition transition)
    {
        if (transition.ExitTime is { } exitTime && NormalizedTime < exitTime) return false;
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].Holds(_values[conditions[i].Parameter])) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Mode == ConditionMode.Trigger) _values[conditions[i].Parameter] = 0;
        }
    }

    private void Enter(AnimatorState? state, float fadeSeconds)
    {
        CurrentState = state;
        StateTime = 0f;
        _fadeSeconds = fadeSeconds;
        _fadeElapsed = 0f;
        if (fadeSeconds > 0f && state?.Clip is not null) TakeFadeStart(state);
    }

    /// <summary>The pose the new clip's transforms have now, to blend from.</summary>
    private void TakeFadeStart(AnimatorState state)
    {
        var targets = Targets(state);
        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i] is not { } target) continue;
            _fromPosition[i] = target.LocalPosition;
            _fromRotation[i] = target.LocalRotation;
            _fromScale[i] = target.LocalScale;
        }
    }

    private void Pose()
    {
        if (CurrentState is not { Clip: { } clip } state) return;
        var targets = Targets(state);
        var time = clip.ClipTime(StateTime);
        var fading = IsInTransition;
        var weight = fading ? _fadeElapsed / _fadeSeconds : 1f;
        var tracks = clip.TrackSpan;
        // Through the world's memo of samples where the animator plays in one.
        var vectors = _system?.Vectors;
        var rotations = _system?.Rotations;
        for (var i = 0; i < tracks.Length; i++)
        {
            if (targets[i] is not { } target) continue;
            var track = tracks[i];
            if (track.Position is { } position)
            {
                var value = vectors is null ? position.Sample(time) : vectors.Sample(position, time);
                target.LocalPosition = fading ? Vector3.Lerp(_fromPosition[i], value, weight) : value;
            }
            if (track.Rotation is { } rotation)
            {
                var value = rotations is null ? rotation.Sample(time) : rotations.Sample(rotation, time);
                target.LocalRotation = fading ? Quaternion.Slerp(_fromRotation[i], value, weight) : value;
            }
            if (track.Scale is { } scale)
            {
                var value = vectors is null ? scale.Sample(time) : vectors.Sample(scale, time);
                target.LocalScale = fading ? Vector3.Lerp(_fromScale[i], value, weight) : value;
            }
        }
    }

    /// <summary>The transforms the clip of <paramref name="state"/> poses, one per track, null where the path finds none.</summary>
    private Span<Transform?> Targets(AnimatorState state)
    {
        var tracks = state.Clip!.TrackSpan;
        var targets = _bindings.AsSpan(state.BindingOffset, tracks.Length);
        if (_bound[state.ClipIndex]) return targets;
        for (var i = 0; i < targets.Length; i++) targets[i] = Find(tracks[i].Names);
        _bound[state.ClipIndex] = true;
        return targets;
    }

    private Transform? Find(string[] names)
    {
        var node = SceneObject;
        foreach (var name in names)
        {
            node = node.FindChild(name);
            if (node is null) return null;
        }
        return node.Transform;
    }

    private void Write(string name, AnimatorParameterType type, int value)
    {
        if (Index(name, type) is var index and >= 0) _values[index] = value;
    }

    private int Read(string name, AnimatorParameterType type) => Index(name, type) is var index and >= 0 ? _values[index] : 0;

    private int Index(string name, AnimatorParameterType type)
    {
        if (_controller is null) return -1;
        var index = _controller.ParameterIndex(name);
        if (index >= 0 && _controller.Parameters[index].Type == type) return index;
        _reportedNames ??= [];
        if (_reportedNames.Add(name)) Log.Error($"Animator on {SceneObject.Name} has no {type} parameter \"{name}\" in {_controller.Name}");
        return -1;
    }
}
