namespace Fireteam.Platform.Core;

/// <summary>
/// A named build function that makes a fresh, detached object tree; the root's transform is the template's own
/// position and rotation. Instantiating it puts a copy into a world and, if the root is active, enables it at once.
/// </summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Build()
    {
        var root = build();
        if (root.World is not null) throw new InvalidOperationException($"template {Name} returned an object already in a world");
        return root;
    }

    public override string ToString() => Name;
}
