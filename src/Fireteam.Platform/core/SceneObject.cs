namespace Fireteam.Platform.Core;

/// <summary>
/// A node of the scene: name, tag, layer, active state, parent and ordered children, a transform and components.
/// A new object is detached; it joins a world when it is added to one or put under an object that is in one.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    /// <summary>Children in sibling order, which is also the UI's draw order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public World? World { get; private set; }

    /// <summary>Build index of the scene the object belongs to; <see cref="SceneSet.KeptScene"/> once kept alive.</summary>
    public int Scene { get; internal set; } = -1;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active, in a world, not destroyed.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool DestroyPending { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy) World!.ActivateComponent(component);
        return component;
    }

    /// <summary>The first component of the class on this object, destroyed ones skipped.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed) return match;
        }
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed) into.Add(match);
        }
    }

    /// <summary>This object first, then its children depth first; inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && World is not null) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in _children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && World is not null) return;
        GetComponents(into);
        foreach (var child in _children) child.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            if (node.GetComponent<T>() is { } found) return found;
        }
        return null;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
        }
        return null;
    }

    // ---- hierarchy ----

    /// <summary>Puts this object under <paramref name="parent"/> (or at the top level of its world when null), as the last child.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        for (var node = parent; node is not null; node = node.Parent)
        {
            if (node == this) throw new InvalidOperationException($"{Name} cannot be its own ancestor");
        }
        var worldPosition = Transform.Position;
        var worldRotation = Transform.Rotation;
        var world = World;
        if (Parent is { } old) old._children.Remove(this);
        else world?.RemoveRoot(this);

        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            Scene = parent.Scene;
        }
        else
        {
            world?.AddRoot(this);
        }

        if (keepWorldPosition)
        {
            Transform.Position = worldPosition;
            Transform.Rotation = worldRotation;
        }

        var newWorld = parent is null ? world : parent.World;
        if (newWorld != world)
        {
            if (world is not null) throw new InvalidOperationException($"{Name} cannot move between worlds");
            newWorld!.Adopt(this, Scene);
        }
        else
        {
            RefreshActive();
        }
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? World?.RootIndex(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children;
        if (list is null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    // ---- activation and lifetime ----

    /// <summary>Runs the enabling or disabling moments of the whole affected subtree inside the call.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Keeps this object's whole tree alive across scene changes.</summary>
    public void KeepAlive()
    {
        var root = this;
        while (root.Parent is not null) root = root.Parent;
        root.SetSceneRecursive(SceneSet.KeptScene);
    }

    /// <summary>Takes effect at the end of the frame: disabled, then destroyed, then gone.</summary>
    public void Destroy()
    {
        if (IsDestroyed || DestroyPending) return;
        if (World is null)
        {
            DestroyNow();
            return;
        }
        DestroyPending = true;
        World.QueueDestroy(this);
    }

    public void DestroyComponent(Component component)
    {
        if (component.IsDestroyed || component.DestroyPending) return;
        if (World is null)
        {
            _components.Remove(component);
            component.IsDestroyed = true;
            return;
        }
        component.DestroyPending = true;
        World.QueueDestroy(component);
    }

    public override string ToString() => Name;

    internal void SetWorldRecursive(World world, int scene)
    {
        World = world;
        Scene = scene;
        foreach (var child in _children) child.SetWorldRecursive(world, scene);
    }

    internal void SetSceneRecursive(int scene)
    {
        Scene = scene;
        foreach (var child in _children) child.SetSceneRecursive(scene);
    }

    /// <summary>Recomputes the effective active state of this subtree and runs the moments of what changed.</summary>
    internal void RefreshActive()
    {
        var shouldBeActive = _activeSelf && World is not null && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);
        if (shouldBeActive == ActiveInHierarchy)
        {
            return;
        }
        if (shouldBeActive)
        {
            // The whole tree counts as active before its first enabling moment, so a search of children finds them.
            MarkActiveTree();
            RunEnableMomentsTree();
            return;
        }
        ActiveInHierarchy = false;
        for (var i = 0; i < _components.Count; i++) World!.DeactivateComponent(_components[i]);
        for (var i = 0; i < _children.Count; i++) _children[i].RefreshActive();
    }

    /// <summary>First half of an activation: the whole tree counts as active before any of its moments run.</summary>
    internal void MarkActiveTree()
    {
        if (!_activeSelf || World is null || IsDestroyed) return;
        ActiveInHierarchy = true;
        foreach (var child in _children) child.MarkActiveTree();
    }

    /// <summary>Second half: the enabling moments of a tree marked active, skipping what a moment has deactivated since.</summary>
    internal void RunEnableMomentsTree()
    {
        // Index loops: a moment may add components or children while we walk.
        for (var i = 0; i < _components.Count; i++)
        {
            if (!ActiveInHierarchy) return;
            World!.ActivateComponent(_components[i]);
        }
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].ActiveInHierarchy) _children[i].RunEnableMomentsTree();
        }
    }

    internal void DestroyNow()
    {
        for (var i = _children.Count - 1; i >= 0; i--) _children[i].DestroyNow();
        if (IsDestroyed) return;
        if (ActiveInHierarchy)
        {
            ActiveInHierarchy = false;
            for (var i = 0; i < _components.Count; i++) World?.DeactivateComponent(_components[i]);
        }
        foreach (var component in _components) World?.DestroyComponentNow(component);
        IsDestroyed = true;
        if (Parent is { } parent)
        {
            if (!parent.IsDestroyed) parent._children.Remove(this);
        }
        else
        {
            World?.RemoveRoot(this);
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);
}
