namespace Fireteam.Platform.Core;

/// <summary>The scenes of a world by build index, the active one, and the loads under way.</summary>
public sealed class SceneSet
{
    /// <summary>The scene of objects kept alive across scene changes.</summary>
    public const int KeptScene = -2;

    private readonly World _world;
    private readonly Dictionary<int, SceneDefinition> _definitions = [];
    private SceneDefinition? _pendingLoad;
    private SceneLoad? _asyncLoad;

    internal SceneSet(World world) => _world = world;

    /// <summary>Build index of the active scene; -1 before the first load.</summary>
    public int ActiveIndex { get; private set; } = -1;

    public bool IsLoading => _pendingLoad is not null || _asyncLoad is not null;

    public void Register(SceneDefinition definition) => _definitions[definition.BuildIndex] = definition;

    public bool IsRegistered(int buildIndex) => _definitions.ContainsKey(buildIndex);

    /// <summary>Replaces every loaded object that is not kept alive with the scene, at the end of the frame.</summary>
    public void Load(int buildIndex)
    {
        _pendingLoad = Definition(buildIndex);
        _asyncLoad = null;
    }

    /// <summary>Builds the scene over the next frames, then replaces the loaded objects with it.</summary>
    public SceneLoad LoadAsync(int buildIndex)
    {
        var load = new SceneLoad(Definition(buildIndex));
        _asyncLoad = load;
        _pendingLoad = null;
        return load;
    }

    /// <summary>Loads a scene at once, outside the frame loop: how a program or a test opens its first scene.</summary>
    public void LoadNow(int buildIndex)
    {
        var load = new SceneLoad(Definition(buildIndex));
        load.RunAll();
        GoLive(load.Build);
    }

    internal void EndOfFrame()
    {
        if (_pendingLoad is { } definition)
        {
            _pendingLoad = null;
            var load = new SceneLoad(definition);
            load.RunAll();
            GoLive(load.Build);
            return;
        }
        if (_asyncLoad is not { } asyncLoad) return;
        if (asyncLoad.IsBuilt)
        {
            // Built in an earlier frame, so the bar has shown the work done before the scene goes live.
            _asyncLoad = null;
            GoLive(asyncLoad.Build);
            asyncLoad.Complete();
            return;
        }
        // One build step a frame, however fast the machine: a load then takes the same frames on every run.
        asyncLoad.RunStep();
    }

    private SceneDefinition Definition(int buildIndex) =>
        _definitions.TryGetValue(buildIndex, out var definition)
            ? definition
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "no scene has this build index");

    private void GoLive(SceneBuild build)
    {
        _world.UnloadSceneObjects();
        ActiveIndex = build.BuildIndex;
        _world.AddScene(build.Roots, build.BuildIndex);
        _world.NotifySceneLoaded(build.BuildIndex);
    }
}
