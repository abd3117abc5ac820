namespace Fireteam.Platform.Core;

/// <summary>
/// How a scene is built: a fresh list of steps per load, each making some top-level objects.
/// A synchronous load runs them all at once; an asynchronous one spreads them over frames and reports honest progress.
/// </summary>
public sealed class SceneDefinition(int buildIndex, string name, Func<IReadOnlyList<Action<SceneBuild>>> makeSteps)
{
    public int BuildIndex { get; } = buildIndex;

    public string Name { get; } = name;

    public IReadOnlyList<Action<SceneBuild>> MakeSteps() => makeSteps();

    /// <summary>A scene made in one step.</summary>
    public static SceneDefinition Single(int buildIndex, string name, Action<SceneBuild> build) =>
        new(buildIndex, name, () => [build]);
}

/// <summary>Collects the top-level objects that a scene's steps make, detached until the scene goes live.</summary>
public sealed class SceneBuild(int buildIndex)
{
    private readonly List<SceneObject> _roots = [];

    public int BuildIndex { get; } = buildIndex;

    public IReadOnlyList<SceneObject> Roots => _roots;

    public SceneObject Add(SceneObject root)
    {
        if (root.World is not null || root.Parent is not null) throw new InvalidOperationException($"{root.Name} is not a detached top-level object");
        _roots.Add(root);
        return root;
    }

    public SceneObject Add(Template template) => Add(template.Build());
}
