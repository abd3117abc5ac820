/*
 * Checks scene loading and the lookup of single-instance components. The constructor registers
 * scene 0 with one build step and scene 1 with three, so the tests can compare immediate,
 * end-of-frame and frame-spanning loads. They then check which objects survive, what the active
 * index is and when completion is reported. The singleton tests use the nested Service, which
 * registers itself on enabling and is searched for through Instance.
 */
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Tests.Core;

public sealed class SceneTests : WorldTestBase
{
    /// <summary>
    /// Filled by the build steps of scene 1, so a test can see that each ran once and in order.
    /// </summary>
    private readonly List<int> _builtSteps = [];

    public SceneTests()
    {
        World.Scenes.Register(SceneDefinition.Single(0, "start", build => build.Add(new SceneObject("start object"))));
        // Split into three steps so that an asynchronous load has work to spread over frames. The
        // recorder on the last object shows when the new scene's components are enabled.
        World.Scenes.Register(new SceneDefinition(1, "menu", () =>
        [
            build => { _builtSteps.Add(1); build.Add(new SceneObject("menu a")); },
            build => { _builtSteps.Add(2); build.Add(new SceneObject("menu b")); },
            build => { _builtSteps.Add(3); Recorder.On(build.Add(new SceneObject("menu c")), "menu", Journal); },
        ]));
    }

    [Fact]
    public void SynchronousLoad_TakesEffectAtEndOfFrame_ReplacingAllButKeptObjects()
    {
        // Takes effect within the call, which is why "start object" can be looked up below without
        // running a frame.
        World.Scenes.LoadNow(0);
        var kept = World.Add(new SceneObject("kept"));
        kept.KeepAlive();
        var child = new SceneObject("kept child");
        // Only the parent is marked to be kept; the child must survive because it hangs below it.
        // Having a parent, it does not appear among the roots.
        child.SetParent(kept);
        var start = World.Roots.Single(r => r.Name == "start object");

        // Load only requests the change: the old scene stays live and active until the frame ends.
        World.Scenes.Load(1);
        Assert.True(start.Exists());
        Assert.Equal(0, World.Scenes.ActiveIndex);

        World.RunFrame(0.01f);

        Assert.False(start.Exists());
        Assert.True(kept.Exists());
        Assert.True(child.Exists());
        Assert.Equal(1, World.Scenes.ActiveIndex);
        // Sorted by name, so the test does not depend on the order of the roots.
        Assert.Equal(["kept", "menu a", "menu b", "menu c"], World.Roots.Select(r => r.Name).OrderBy(n => n, StringComparer.Ordinal));
    }

    [Fact]
    public void AsynchronousLoad_ProgressFollowsTheStepsDone_AndCompletionComesAfterTheSceneIsLive()
    {
        World.Scenes.LoadNow(0);
        var load = World.Scenes.LoadAsync(1);
        var seenAtCompletion = new List<string>();
        // Captures the state at the moment of completion. "1 1 True" means full progress, scene 1
        // active and its recorder already enabled.
        load.Completed += l => seenAtCompletion.Add($"{l.Progress} {World.Scenes.ActiveIndex} {Journal.Contains("menu.OnEnabled")}");
        var progress = new List<float> { load.Progress };

        // The cap of ten frames makes a load that never finishes fail the assertion below instead
        // of hanging the test.
        for (var frame = 0; frame < 10 && !load.IsDone; frame++)
        {
            World.RunFrame(0.01f);
            progress.Add(load.Progress);
        }

        Assert.True(load.IsDone);
        Assert.Equal(0f, progress[0]);
        Assert.Equal(1f, progress[^1]);
        // The sample taken before any frame plus at least two frames gives three.
        Assert.True(progress.Count >= 3, "the load must span frames");
        Assert.Equal(progress.OrderBy(p => p), progress); // never goes back
        Assert.Equal([1, 2, 3], _builtSteps);
        Assert.Equal(["1 1 True"], seenAtCompletion);
    }

    [Fact]
    public void AsynchronousLoad_KeepsTheOldSceneRunningUntilItGoesLive()
    {
        World.Scenes.LoadNow(0);
        var start = World.Roots.Single(r => r.Name == "start object");
        var load = World.Scenes.LoadAsync(1);
        // One frame is not enough for the three steps, so the old scene must still be in place.
        World.RunFrame(0.01f);
        Assert.False(load.IsDone);
        Assert.True(start.Exists());
        Assert.Equal(0, World.Scenes.ActiveIndex);
    }

    private sealed class Seeker : Component
    {
        public Service? FoundWhenEnabled { get; private set; }

        /// <summary>
        /// Searches at the earliest enabling moment, when objects built later might not be active
        /// yet.
        /// </summary>
        protected internal override void OnEnabled() => FoundWhenEnabled = World!.FindFirst<Service>();
    }

    [Fact]
    public void SceneGoingLive_EveryObjectIsActiveBeforeTheFirstEnablingMoment_SoSearchesFindLaterObjects()
    {
        Seeker? seeker = null;
        World.Scenes.Register(SceneDefinition.Single(2, "battle", build =>
        {
            // Built before the squad on purpose: if objects were activated and enabled one by one,
            // this search would run before the squad was active and find nothing.
            seeker = build.Add(new SceneObject("controller")).AddComponent<Seeker>();
            build.Add(new SceneObject("squad")).AddComponent<Service>();
        }));

        World.Scenes.LoadNow(2);

        Assert.NotNull(seeker!.FoundWhenEnabled);
        Assert.Equal("squad", seeker.FoundWhenEnabled!.Name);
    }

    [Fact]
    public void LoadingAnUnknownBuildIndex_IsAnOutOfRangeError()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => World.Scenes.Load(42));
    }

    private sealed class Service : Component
    {
        public static Service? Instance => SceneSingleton<Service>.Find("Service not found");

        protected internal override void OnEnabled() => SceneSingleton<Service>.Register(this, "Duplicate Service");
    }

    [Fact]
    public void SingletonSearch_SkipsDestroyedAndInactive_AndLogsWhenNothingIsFound()
    {
        var first = World.Add(new SceneObject("first")).AddComponent<Service>();
        Assert.Same(first, Service.Instance);

        first.SceneObject.Destroy();
        var hidden = new SceneObject("hidden");
        // Made inactive before it gets its component or joins the world, so the Service on it is
        // never on an active object.
        hidden.SetActive(false);
        hidden.AddComponent<Service>();
        World.Add(hidden);
        World.RunFrame(0.01f);
        Assert.Null(Service.Instance);
        Assert.Equal(["Service not found"], Logs.Errors);

        // An earlier failed search must not stick: once an active Service exists again, Instance
        // finds it.
        var second = World.Add(new SceneObject("second")).AddComponent<Service>();
        Assert.Same(second, Service.Instance);
    }

    [Fact]
    public void SingletonRegistration_DestroysTheDuplicate_AndKeepsTheFirst()
    {
        var first = World.Add(new SceneObject("first")).AddComponent<Service>();
        var duplicate = World.Add(new SceneObject("second")).AddComponent<Service>();
        // The duplicate's removal is checked after a frame has run, and is logged as information
        // rather than as an error.
        World.RunFrame(0.01f);

        Assert.True(first.Exists());
        Assert.False(duplicate.Exists());
        Assert.Same(first, Service.Instance);
        Assert.Equal(["Duplicate Service"], Logs.Infos);
    }
}
