/*
 * Checks which world static code sees, by storing things through static members and reading them
 * back from different flows of execution. The parallel tests run two tasks against one static
 * event and hold them in step with a barrier, so that both have stored their state before either
 * reads it. The other tests stay on one flow, or start work from it, and follow how the current
 * world changes. The event and the registry keep no world of their own in these tests: each call
 * finds its store through the flow it runs on.
 */
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Tests.Core;

/// <summary>
/// What static code holds belongs to the current world of its flow of execution: worlds run side by side each see
/// their own current world, singleton, event handlers and log lines; work started from a flow carries its world;
/// detached work carries none.
/// </summary>
public sealed class WorldOwnedStateTests
{
    /// <summary>
    /// Static and shared by the tests here, so a handler seen in the wrong world or flow shows up
    /// as an extra entry in that test's list.
    /// </summary>
    private static readonly WorldEvent<Action<string>> Heard = new();

    private sealed class Registry : Component
    {
        /// <summary>
        /// Looked up anew on each read, so the answer follows the current world of the calling
        /// flow.
        /// </summary>
        public static Registry? Instance => SceneSingleton<Registry>.Find(null);

        protected internal override void OnEnabled() => SceneSingleton<Registry>.Register(this, null);
    }

    /// <summary>In one flow: a world with a registry, a handler of the event, a log capture; what each flow then sees.</summary>
    private static string[] SeenBy(string name, Barrier bothReady)
    {
        Log.ConsoleEnabled = false;
        using var world = new World();
        using var logs = new LogCapture();
        var registry = world.Add(new SceneObject(name)).AddComponent<Registry>();
        var heard = new List<string>();
        Heard.Add(heard.Add);
        // Both worlds exist before either looks: a process-wide store would now hold the other's.
        bothReady.SignalAndWait();
        Heard.Handlers?.Invoke(name);
        Log.Info($"line of {name}");
        world.RunFrame(0.01f);
        // Holds both worlds open until each flow has raised the event, logged and run its frame;
        // without it one could be disposed while the other is still working. Both flows must
        // signal equally often, or the one left waiting never returns.
        bothReady.SignalAndWait();
        return
        [
            ReferenceEquals(World.Current, world) ? "own world" : "another world",
            ReferenceEquals(Registry.Instance, registry) ? "own registry" : "another registry",
            $"heard {string.Join(",", heard)}",
            $"logged {string.Join(",", logs.Infos)}",
        ];
    }

    [Fact]
    public async Task TwoWorldsOnParallelFlows_EachSeeTheirOwnCurrentWorld_Singleton_EventHandlers_AndLogLines()
    {
        using var bothReady = new Barrier(2);
        var a = Task.Run(() => SeenBy("a", bothReady));
        var b = Task.Run(() => SeenBy("b", bothReady));

        Assert.Equal(["own world", "own registry", "heard a", "logged line of a"], await a);
        Assert.Equal(["own world", "own registry", "heard b", "logged line of b"], await b);
    }

    [Fact]
    public async Task OutsideEveryWorld_EachFlowHearsOnlyTheHandlersItAdded()
    {
        using var bothAdded = new Barrier(2);
        // Both handlers are added before either flow raises the event. With one shared store each
        // list would hold both "a" and "b", in some order, instead of its own name alone.
        string[] HeardOn(string name)
        {
            var heard = new List<string>();
            Heard.Add(heard.Add);
            bothAdded.SignalAndWait();
            Heard.Handlers?.Invoke(name);
            return [.. heard];
        }

        var a = Task.Run(() => HeardOn("a"));
        var b = Task.Run(() => HeardOn("b"));

        Assert.Equal(["a"], await a);
        Assert.Equal(["b"], await b);
    }

    [Fact]
    public async Task WorkStartedFromAFlow_CarriesItsWorldAndSinks_ButDetachedWorkCarriesNeither()
    {
        Log.ConsoleEnabled = false;
        using var world = new World();
        using var logs = new LogCapture();

        var carried = await Task.Run(() =>
        {
            Log.Info("from a task");
            return World.Current;
        });
        // Starts as the world, not null, so the null check below passes only if the detached work
        // really ran and wrote what it saw.
        World? detachedWorld = world;
        await DetachedWork.Run(() =>
        {
            detachedWorld = World.Current;
            Log.Info("from detached work");
        });

        Assert.Same(world, carried);
        Assert.Null(detachedWorld);
        Assert.Equal(["from a task"], logs.Infos);
    }

    [Fact]
    public void TheCurrentWorld_IsTheOneLastMadeEnteredOrRun_AndNoneOnceItIsDisposed()
    {
        var first = new World();
        var second = new World();
        Assert.Same(second, World.Current);

        first.Enter();
        Assert.Same(first, World.Current);
        second.RunFrame(0.01f);
        Assert.Same(second, World.Current);

        // Disposing a world that is not current leaves the current one alone; only disposing the
        // current one clears it.
        first.Dispose();
        Assert.Same(second, World.Current);
        second.Dispose();
        Assert.Null(World.Current);
    }

    [Fact]
    public void AnEventsHandlers_AreHeardOnlyInTheWorldTheyWereAddedIn_AndRemovedThere()
    {
        using var first = new World();
        var heard = new List<string>();
        Action<string> handler = heard.Add;
        Heard.Add(handler);
        // Making the second world also makes it current, so the next call finds no handlers, while
        // the one added before stays with the first.
        using var second = new World();

        Heard.Handlers?.Invoke("in the second");
        first.Enter();
        Heard.Handlers?.Invoke("in the first");
        Heard.Remove(handler);
        Heard.Handlers?.Invoke("after removal");

        Assert.Equal(["in the first"], heard);
        Assert.Null(Heard.In(first));
        Assert.Null(Heard.In(second));
    }
}
