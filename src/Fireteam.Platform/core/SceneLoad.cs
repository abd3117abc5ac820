namespace Fireteam.Platform.Core;

/// <summary>An asynchronous scene load under way: progress from 0 to 1 and a completion event on the main thread.</summary>
public sealed class SceneLoad
{
    private readonly IReadOnlyList<Action<SceneBuild>> _steps;
    private int _stepsDone;

    internal SceneLoad(SceneDefinition definition)
    {
        Definition = definition;
        Build = new SceneBuild(definition.BuildIndex);
        _steps = definition.MakeSteps();
    }

    public event Action<SceneLoad>? Completed;

    public SceneDefinition Definition { get; }

    public int BuildIndex => Definition.BuildIndex;

    /// <summary>The share of the scene's build steps done; 1 once the scene is live.</summary>
    public float Progress => IsDone ? 1f : _steps.Count == 0 ? 0.99f : 0.99f * _stepsDone / _steps.Count;

    public bool IsDone { get; private set; }

    internal SceneBuild Build { get; }

    internal bool IsBuilt => _stepsDone >= _steps.Count;

    internal void RunStep() => _steps[_stepsDone++](Build);

    internal void RunAll()
    {
        while (!IsBuilt) RunStep();
    }

    internal void Complete()
    {
        IsDone = true;
        var completed = Completed;
        if (completed is null) return;
        foreach (var handler in completed.GetInvocationList())
        {
            try
            {
                ((Action<SceneLoad>)handler)(this);
            }
            catch (Exception e)
            {
                Log.Exception(e, "a scene load's completion handler");
            }
        }
    }
}
