using Fireteam.Platform.Core;

namespace Fireteam.Game.Enemy;

/// <summary>
/// Copies of one template, made ahead of use. A copy is free while it exists and is not active in the scene;
/// users hand one back by deactivating it. The pool never destroys its copies: they belong to the scene.
/// </summary>
public sealed class Pool : Component
{
    private readonly List<SceneObject> _pool = [];

    /// <summary>What the pool copies (scene value).</summary>
    public Template? Template { get; set; }

    /// <summary>Copies made each time the pool is enabled (scene value).</summary>
    public int Count { get; set; }

    /// <summary>Copies added whenever no copy is free (scene value); keep it at 1 or more.</summary>
    public int AddCount { get; set; } = 3;

    /// <summary>Every copy made or received, in the order added.</summary>
    public IReadOnlyList<SceneObject> Objects => _pool;

    protected override void OnEnabled()
    {
        _pool.Clear();
        Spawn(Count);
    }

    protected override void OnDisabled() => _pool.Clear();

    /// <summary>Makes <paramref name="count"/> inactive copies at the top level of the scene, at the template's own place.</summary>
    public void Spawn(int count)
    {
        var world = World ?? throw new InvalidOperationException($"{this} is not in a world");
        var template = Template ?? throw new InvalidOperationException($"{this} has no template");
        for (var i = 0; i < count; i++)
        {
            var copy = world.Instantiate(template);
            copy.SetActive(false);
            _pool.Add(copy);
        }
    }

    /// <summary>The first free copy, left inactive; the pool grows by <see cref="AddCount"/> when none is free.</summary>
    public SceneObject GetObject()
    {
        if (FirstFree() is { } free) return free;
        Spawn(AddCount);
        return FirstFree() ?? throw new InvalidOperationException($"{this} has no free copy and an add count of {AddCount}");
    }

    public SceneObject GetActivatedObject()
    {
        var copy = GetObject();
        copy.SetActive(true);
        return copy;
    }

    public void AddEnemy(SceneObject obj) => _pool.Add(obj);

    public void EnableEnemy(SceneObject obj) => obj.SetActive(true);

    public void DisableEnemy(SceneObject obj) => obj.SetActive(false);

    public void DeleteEnemy(SceneObject obj) => _pool.Remove(obj);

    private SceneObject? FirstFree()
    {
        foreach (var copy in _pool)
        {
            if (copy.Exists() && !copy.ActiveInHierarchy) return copy;
        }
        return null;
    }
}
