using Fireteam.Platform.Storage;

namespace Fireteam.Platform.Core;

/// <summary>
/// All loaded objects and the frame loop that drives them. One frame:
/// systems' frame start (input, pointer routing); while a fixed step of game time is due: physics-step moments,
/// then the systems' fixed step (world step, contact moments); started moments; frame moments; routines and
/// delayed calls; late-frame moments; systems' frame end; pending destructions; a pending scene change.
/// </summary>
public sealed class World : IDisposable
{
    /// <summary>At most this many physics steps per frame, so a long stall does not snowball.</summary>
    private const int MaxStepsPerFrame = 8;

    private readonly List<SceneObject> _roots = [];
    private readonly List<WorldSystem> _systems = [];
    private readonly Dictionary<Type, WorldSystem> _systemsByType = [];

    // The phases walk this copy, so a system made inside a phase (a tap that enables a first audio source) joins from the next one.
    private WorldSystem[] _systemOrder = [];
    private readonly ComponentLoop _frameLoop = new(c => c.FrameSlot, (c, s) => c.FrameSlot = s);
    private readonly ComponentLoop _lateFrameLoop = new(c => c.LateFrameSlot, (c, s) => c.LateFrameSlot = s);
    private readonly ComponentLoop _physicsLoop = new(c => c.PhysicsSlot, (c, s) => c.PhysicsSlot = s);
    private readonly List<Component> _toStart = [];
    private readonly List<SceneObject> _objectsToDestroy = [];
    private readonly List<Component> _componentsToDestroy = [];

    // Flows with the execution context, so worlds run side by side (tests in parallel) each see their own.
    private static readonly AsyncLocal<World?> s_current = new();

    public World()
    {
        Time = new GameTime();
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Scenes = new SceneSet(this);
        Enter();
    }

    /// <summary>
    /// The world that static code (a scene-singleton's <c>Instance</c>, a static event) belongs to: the one last made,
    /// entered or run on this flow of execution and not yet disposed. Work started from it (a task, a thread) carries it.
    /// </summary>
    public static World? Current => s_current.Value;

    /// <summary>This world's values of the static keys (<see cref="WorldSlot{T}"/>).</summary>
    public WorldSlots Slots { get; } = new();

    public GameTime Time { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCalls DelayedCalls { get; }

    /// <summary>The world's random numbers: everything the game draws comes from here, so one seed gives one game.</summary>
    public GameRandom Random { get; } = new();

    public SceneSet Scenes { get; }

    /// <summary>The data directory's files, set by the program right after it makes the world; null in a world without one.</summary>
    public FileStore? Files { get; set; }

    /// <summary>The player's preferences in the data directory, set with <see cref="Files"/>; null in a world without them.</summary>
    public PreferenceStore? Preferences { get; set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    public bool IsDisposed { get; private set; }

    // ---- systems ----

    /// <summary>The world's system of this class, made and attached on first use.</summary>
    public T System<T>() where T : WorldSystem, new() =>
        _systemsByType.TryGetValue(typeof(T), out var existing) ? (T)existing : Attach(new T());

    // Apart from System<T>, so its lookup path makes no closure: components call it when they are enabled.
    private T Attach<T>(T system) where T : WorldSystem
    {
        system.World = this;
        _systemsByType[typeof(T)] = system;
        var index = _systems.FindIndex(s => s.Order > system.Order);
        _systems.Insert(index < 0 ? _systems.Count : index, system);
        _systemOrder = [.. _systems];
        system.Attached();
        return system;
    }

    public T? FindSystem<T>() where T : WorldSystem =>
        _systemsByType.TryGetValue(typeof(T), out var system) ? (T)system : null;

    // ---- objects ----

    /// <summary>Puts a detached top-level object into the active scene and enables its tree if it is active.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Parent is not null) throw new InvalidOperationException($"{root.Name} has a parent");
        if (root.World == this) return root;
        if (root.World is not null) throw new InvalidOperationException($"{root.Name} is in another world");
        _roots.Add(root);
        Adopt(root, Scenes.ActiveIndex);
        return root;
    }

    /// <summary>
    /// Puts a scene's top-level objects in together: every one of them is active before the first enabling moment
    /// runs, so a component that searches the scene when enabled finds objects added after its own.
    /// </summary>
    internal void AddScene(IReadOnlyList<SceneObject> roots, int scene)
    {
        foreach (var root in roots)
        {
            if (root.Parent is not null || root.World is not null) throw new InvalidOperationException($"{root.Name} is not a detached top-level object");
            _roots.Add(root);
            root.SetWorldRecursive(this, scene);
        }
        foreach (var root in roots) root.MarkActiveTree();
        foreach (var root in roots)
        {
            if (root.ActiveInHierarchy) root.RunEnableMomentsTree();
        }
    }

    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        var copy = template.Build();
        return Place(copy, parent);
    }

    public SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null)
    {
        var copy = template.Build();
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        return Place(copy, parent);
    }

    /// <summary>The first live component of the class on an active object of the loaded scenes, or null.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var root in _roots)
        {
            if (root.ActiveInHierarchy && root.GetComponentInChildren<T>() is { } found) return found;
        }
        return null;
    }

    public void FindAll<T>(List<T> into) where T : class
    {
        foreach (var root in _roots) root.GetComponentsInChildren(into);
    }

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> of real time.</summary>
    public void RunFrame(float frameSeconds)
    {
        Enter();
        Time.BeginFrame(frameSeconds);
        foreach (var system in _systemOrder) Guard(system, static s => s.FrameBegun(), "FrameBegun");

        var steps = 0;
        while (Time.PhysicsAccumulator >= GameTime.FixedStep && Time.IsRunning)
        {
            Time.PhysicsAccumulator -= GameTime.FixedStep;
            if (++steps > MaxStepsPerFrame)
            {
                Time.PhysicsAccumulator = 0f;
                break;
            }
            RunStarts();
            _physicsLoop.Run(static c => c.PhysicsStep(), "PhysicsStep");
            foreach (var system in _systemOrder) Guard(system, static s => s.FixedStep(GameTime.FixedStep), "FixedStep");
        }

        RunStarts();
        _frameLoop.Run(static c => c.Frame(), "Frame");
        Routines.Tick();
        DelayedCalls.Tick();
        _lateFrameLoop.Run(static c => c.LateFrame(), "LateFrame");
        foreach (var system in _systemOrder) Guard(system, static s => s.FrameEnding(), "FrameEnding");

        RunDestructions();
        Scenes.EndOfFrame();
        _frameLoop.Compact();
        _lateFrameLoop.Compact();
        _physicsLoop.Compact();
    }

    /// <summary>Runs frames of a fixed length, as the headless program and the tests do.</summary>
    public void RunFrames(int count, float frameSeconds = 1f / 60f)
    {
        for (var i = 0; i < count; i++) RunFrame(frameSeconds);
    }

    /// <summary>Runs fixed frames until <paramref name="gameSeconds"/> of game time have passed.</summary>
    public void RunFor(float gameSeconds, float frameSeconds = 1f / 60f)
    {
        var until = Time.Now + gameSeconds - 1e-6;
        while (Time.Now < until) RunFrame(frameSeconds);
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        for (var i = _roots.Count - 1; i >= 0; i--) _roots[i].DestroyNow();
        foreach (var system in _systemOrder) Guard(system, static s => s.Disposed(), "Disposed");
        if (Current == this) s_current.Value = null;
    }

    /// <summary>Makes this the current world of this flow of execution; running a frame enters it too.</summary>
    public void Enter()
    {
        // Setting the value it already has costs nothing, so a frame of the one world allocates nothing here.
        if (s_current.Value != this) s_current.Value = this;
    }

    // ---- internals used by scene objects and scenes ----

    internal void Adopt(SceneObject root, int scene)
    {
        root.SetWorldRecursive(this, scene);
        root.RefreshActive();
    }

    internal void AddRoot(SceneObject root)
    {
        if (!_roots.Contains(root)) _roots.Add(root);
    }

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    internal int RootIndex(SceneObject root) => _roots.IndexOf(root);

    internal void QueueDestroy(SceneObject sceneObject) => _objectsToDestroy.Add(sceneObject);

    internal void QueueDestroy(Component component) => _componentsToDestroy.Add(component);

    internal void ComponentEnabledChanged(Component component)
    {
        if (!component.SceneObject.ActiveInHierarchy) return;
        if (component.Enabled) ActivateComponent(component);
        else DeactivateComponent(component);
    }

    internal void ActivateComponent(Component component)
    {
        if (component.IsDestroyed) return;
        if (!component.WasCreated)
        {
            component.WasCreated = true;
            Guard(component, static c => c.Created(), "Created");
        }
        if (!component.Enabled || component.IsLive || !component.SceneObject.ActiveInHierarchy) return;
        component.IsLive = true;
        if (component.WasStarted) JoinLoops(component);
        else _toStart.Add(component);
        Guard(component, static c => c.OnEnabled(), "OnEnabled");
    }

    internal void DeactivateComponent(Component component)
    {
        if (!component.IsLive) return;
        component.IsLive = false;
        LeaveLoops(component);
        Routines.StopAll(component);
        Guard(component, static c => c.OnDisabled(), "OnDisabled");
    }

    internal void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed) return;
        DeactivateComponent(component);
        DelayedCalls.Cancel(component);
        if (component.WasCreated) Guard(component, static c => c.Destroyed(), "Destroyed");
        component.IsDestroyed = true;
    }

    internal void UnloadSceneObjects()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            var root = _roots[i];
            if (root.Scene != SceneSet.KeptScene) root.DestroyNow();
        }
        foreach (var system in _systemOrder) Guard(system, static s => s.SceneUnloaded(), "SceneUnloaded");
    }

    internal void NotifySceneLoaded(int buildIndex)
    {
        foreach (var system in _systemOrder)
        {
            try
            {
                system.SceneLoaded(buildIndex);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{system.GetType().Name}.SceneLoaded");
            }
        }
    }

    private SceneObject Place(SceneObject copy, SceneObject? parent)
    {
        if (parent is null) return Add(copy);
        copy.SetParent(parent);
        return copy;
    }

    private void RunStarts()
    {
        // Index loop: a started moment may enable more components, which start in this same pass.
        for (var i = 0; i < _toStart.Count; i++)
        {
            var component = _toStart[i];
            if (component.WasStarted || !component.IsLive) continue;
            component.WasStarted = true;
            Guard(component, static c => c.Started(), "Started");
            if (component.IsLive) JoinLoops(component);
        }
        _toStart.Clear();
    }

    private void JoinLoops(Component component)
    {
        var traits = component.Traits;
        if (traits.HasFrame) _frameLoop.Join(component);
        if (traits.HasLateFrame) _lateFrameLoop.Join(component);
        if (traits.HasPhysicsStep) _physicsLoop.Join(component);
    }

    private void LeaveLoops(Component component)
    {
        _frameLoop.Leave(component);
        _lateFrameLoop.Leave(component);
        _physicsLoop.Leave(component);
    }

    private void RunDestructions()
    {
        // Destructions requested by Destroyed moments are handled in the same pass.
        for (var i = 0; i < _componentsToDestroy.Count; i++)
        {
            var component = _componentsToDestroy[i];
            DestroyComponentNow(component);
            component.SceneObject.RemoveComponent(component);
        }
        _componentsToDestroy.Clear();
        for (var i = 0; i < _objectsToDestroy.Count; i++) _objectsToDestroy[i].DestroyNow();
        _objectsToDestroy.Clear();
    }

    private static void Guard<T>(T target, Action<T> moment, string name)
    {
        try
        {
            moment(target);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{name} of {target}");
        }
    }
}
