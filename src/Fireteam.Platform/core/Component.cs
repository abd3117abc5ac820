using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Fireteam.Platform.Input;
using Fireteam.Platform.Physics;

namespace Fireteam.Platform.Core;

/// <summary>
/// A behaviour attached to a scene object. The world calls its moments in this order:
/// <see cref="Created"/> when its object first becomes active in the hierarchy;
/// <see cref="OnEnabled"/> at once, inside the activating call, whenever it becomes enabled and active;
/// <see cref="Started"/> once, before its first physics step or frame;
/// then every fixed step <see cref="PhysicsStep"/> (before the world step and its contact moments),
/// every frame <see cref="Frame"/>, the due routines and delayed calls, and <see cref="LateFrame"/>;
/// <see cref="OnDisabled"/> at once whenever it stops being enabled and active (its routines stop too);
/// <see cref="Destroyed"/> at the end of the frame in which it or its object was destroyed.
/// </summary>
// Every component class keeps its methods through trimming: the moments it overrides and its delayed calls are found by name.
[DynamicallyAccessedMembers(Component.FoundByName)]
public abstract class Component
{
    /// <summary>The members of a component class that the engine looks up by name.</summary>
    internal const DynamicallyAccessedMemberTypes FoundByName = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool _enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The world the object lives in; null while its tree is still being built.</summary>
    public World? World => SceneObject.World;

    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject.World?.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && SceneObject.ActiveInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool WasCreated { get; set; }

    internal bool WasStarted { get; set; }

    /// <summary>True between the enabling and the disabling moment.</summary>
    internal bool IsLive { get; set; }

    internal bool DestroyPending { get; set; }

    internal ComponentTraits Traits { get; private set; } = null!;

    internal int FrameSlot { get; set; } = -1;

    /// <summary>Routines it owns that have not finished, so switching off one that owns none costs no search.</summary>
    internal int RunningRoutines { get; set; }

    internal int LateFrameSlot { get; set; } = -1;

    internal int PhysicsSlot { get; set; } = -1;

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        Traits = ComponentTraits.Of(GetType());
    }

    // ---- moments ----

    /// <summary>When its object first becomes active in the hierarchy; before <see cref="OnEnabled"/>.</summary>
    protected internal virtual void Created() { }

    /// <summary>Inside the call that enables or activates it.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Once, before its first physics step or frame.</summary>
    protected internal virtual void Started() { }

    /// <summary>Every rendered frame.</summary>
    protected internal virtual void Frame() { }

    /// <summary>After every rendered frame's <see cref="Frame"/> moments and routines.</summary>
    protected internal virtual void LateFrame() { }

    /// <summary>Every fixed physics step of 0.02 s of game time, before the world steps.</summary>
    protected internal virtual void PhysicsStep() { }

    /// <summary>Inside the call that disables or deactivates it, and before <see cref="Destroyed"/>.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>At the end of the frame in which it or its object was destroyed, if it was ever created.</summary>
    protected internal virtual void Destroyed() { }

    /// <summary>Another collider began to overlap one of this object's trigger volumes (or this object entered a trigger).</summary>
    protected internal virtual void TriggerEntered(Collider other) { }

    /// <summary>Every physics step while the overlap lasts.</summary>
    protected internal virtual void TriggerStayed(Collider other) { }

    protected internal virtual void TriggerExited(Collider other) { }

    /// <summary>A solid contact with another body began.</summary>
    protected internal virtual void Collided(Collision collision) { }

    /// <summary>A 2D trigger volume on a UI element began to overlap this object's one.</summary>
    protected internal virtual void TriggerEntered2D(Collider2D other) { }

    protected internal virtual void TriggerExited2D(Collider2D other) { }

    /// <summary>The pointer went down on this element.</summary>
    protected internal virtual void PointerPressed(PointerEvent pointer) { }

    /// <summary>The pointer that went down on this element moved.</summary>
    protected internal virtual void PointerDragged(PointerEvent pointer) { }

    /// <summary>The pointer that went down on this element went up, wherever it is now.</summary>
    protected internal virtual void PointerReleased(PointerEvent pointer) { }

    /// <summary>The pointer went down and up on this element.</summary>
    protected internal virtual void PointerTapped(PointerEvent pointer) { }

    // ---- lookups ----

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    // ---- routines and delayed calls ----

    /// <summary>Runs the routine's first step now; each yielded wait resumes it in a later frame.</summary>
    public Routine StartRoutine(IEnumerator routine) => RequireWorld().Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => World?.Routines.Stop(routine);

    public void StopRoutines() => World?.Routines.StopAll(this);

    /// <summary>Calls this component's own parameterless operation <paramref name="operation"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string operation, float delay) => RequireWorld().DelayedCalls.Add(this, operation, delay);

    public void CancelInvoke() => World?.DelayedCalls.Cancel(this);

    public bool IsInvoking(string operation) => World?.DelayedCalls.IsPending(this, operation) ?? false;

    // ---- objects ----

    public void Destroy(SceneObject sceneObject) => sceneObject.Destroy();

    public void Destroy(Component component) => component.SceneObject.DestroyComponent(component);

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";

    private World RequireWorld() =>
        SceneObject.World ?? throw new InvalidOperationException($"{this} is not in a world yet");
}
