namespace Fireteam.Platform.Core;

/// <summary>
/// An engine service that runs inside the frame loop (physics, UI routing, navigation, audio).
/// One per class and world, made on first use by <see cref="World.System{T}"/>.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Order among systems within each phase, lower first: a place in <see cref="SystemOrder"/>.</summary>
    public virtual int Order => SystemOrder.Unordered;

    /// <summary>Once, when the system joins its world.</summary>
    protected internal virtual void Attached() { }

    /// <summary>At the start of every frame, before the physics steps: input and pointer routing.</summary>
    protected internal virtual void FrameBegun() { }

    /// <summary>After the components' physics-step moments: step the simulation and report contacts.</summary>
    protected internal virtual void FixedStep(float seconds) { }

    /// <summary>After the components' late-frame moments, before pending destructions.</summary>
    protected internal virtual void FrameEnding() { }

    /// <summary>After a scene change has removed the old objects and before the new ones are enabled.</summary>
    protected internal virtual void SceneUnloaded() { }

    /// <summary>After a scene's objects have been added and enabled.</summary>
    protected internal virtual void SceneLoaded(int buildIndex) { }

    /// <summary>When the world is torn down.</summary>
    protected internal virtual void Disposed() { }
}
