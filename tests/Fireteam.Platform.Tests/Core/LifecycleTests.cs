/*
 * Checks when components are created, enabled, started, run, disabled and destroyed, and in which
 * order. Recorders write entries such as "a.Frame" to the shared Journal, which tests clear after
 * their setup so that only the step under test is compared. Adding or activating an object creates
 * and enables its components inside the call; Started waits for the next frame, and destruction
 * for the end of the current one. Further tests cover exceptions in a moment, event handlers,
 * templates and system lookup.
 */
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Tests.Core;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which suits the test
/// here that measures allocated bytes.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class LifecycleTests : WorldTestBase
{
    [Fact]
    public void TreeAddedAtOnce_CreatesAndEnablesEachComponentInTreeOrderInsideTheCall_ThenStartsBeforeFirstFrame()
    {
        var root = new SceneObject("root");
        Recorder.On(root, "a", Journal);
        Recorder.On(root, "b", Journal);
        var child = new SceneObject("child");
        Recorder.On(child, "c", Journal);
        // The tree is complete before it joins the world, and building it triggers no moments, as
        // the empty journal shows.
        child.SetParent(root);
        Assert.Empty(Journal);

        World.Add(root);
        Assert.Equal(["a.Created", "a.OnEnabled", "b.Created", "b.OnEnabled", "c.Created", "c.OnEnabled"], Journal);

        Journal.Clear();
        World.RunFrame(0.01f); // below one physics step
        Assert.Equal(["a.Started", "b.Started", "c.Started", "a.Frame", "b.Frame", "c.Frame", "a.LateFrame", "b.LateFrame", "c.LateFrame"], Journal);
    }

    [Fact]
    public void PhysicsSteps_RunForEachDueFixedStepAfterStarted()
    {
        var root = new SceneObject("root");
        Recorder.On(root, "a", Journal);
        World.Add(root);
        Journal.Clear();

        World.RunFrame(0.045f); // two steps of 0.02 s due, 0.005 s carried
        Assert.Equal(["a.Started", "a.PhysicsStep", "a.PhysicsStep", "a.Frame", "a.LateFrame"], Journal);
        Journal.Clear();
        // The carried 0.005 s and this 0.015 s together make one 0.02 s step; without the carry
        // none would be due.
        World.RunFrame(0.015f);
        Assert.Equal(["a.PhysicsStep", "a.Frame", "a.LateFrame"], Journal);
    }

    /// <summary>
    /// A component that was already disabled has had its OnDisabled, so deactivating its object
    /// adds nothing. Switching off the parent reaches the target just as switching it off directly
    /// does.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { "x.OnDisabled" })]
    [InlineData(true, false, new string[0])]
    [InlineData(false, true, new[] { "x.OnDisabled" })]
    public void Deactivation_RunsDisablingMomentsOnlyForLiveComponents(bool componentAlreadyDisabled, bool viaParent, string[] expected)
    {
        var parent = World.Add(new SceneObject("parent"));
        var target = new SceneObject("target");
        target.SetParent(parent);
        var recorder = Recorder.On(target, "x", Journal);
        if (componentAlreadyDisabled) recorder.Enabled = false;
        Journal.Clear();

        (viaParent ? parent : target).SetActive(false);

        Assert.Equal(expected, Journal);
        Assert.False(target.ActiveInHierarchy);
    }

    [Fact]
    public void ReactivatingADisabledTree_EnablesAgainWithoutASecondCreatedOrStarted()
    {
        var root = World.Add(new SceneObject("root"));
        Recorder.On(root, "a", Journal);
        World.RunFrame(0.01f);
        root.SetActive(false);
        Journal.Clear();

        root.SetActive(true);
        World.RunFrame(0.01f);

        // Two frames of 0.01 s can add up to one physics step, and the expected list names none,
        // so FrameMoments is compared here rather than Journal.
        Assert.Equal(["a.OnEnabled", "a.Frame", "a.LateFrame"], FrameMoments);
    }

    [Fact]
    public void ObjectAddedInactive_IsCreatedOnlyWhenFirstActivated()
    {
        var root = new SceneObject("root");
        // The object is switched off before it joins the world, so adding it creates nothing, and
        // the frame after that doesn't either.
        root.SetActive(false);
        Recorder.On(root, "a", Journal);
        World.Add(root);
        World.RunFrame(0.01f);
        Assert.Empty(Journal);

        root.SetActive(true);
        Assert.Equal(["a.Created", "a.OnEnabled"], Journal);
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame_ThenObjectAndComponentsAreAbsent()
    {
        var root = World.Add(new SceneObject("root"));
        var recorder = Recorder.On(root, "a", Journal);
        var child = new SceneObject("child");
        child.SetParent(root);
        World.RunFrame(0.01f);
        Journal.Clear();

        // Destroy is called in the middle of the frame, yet LateFrame still runs; OnDisabled and
        // Destroyed follow it. The child goes with its root although nothing destroys it directly.
        recorder.OnFrame = r => r.SceneObject.Destroy();
        World.RunFrame(0.01f);

        Assert.Equal(["a.Frame", "a.LateFrame", "a.OnDisabled", "a.Destroyed"], FrameMoments);
        Assert.False(root.Exists());
        Assert.False(child.Exists());
        Assert.False(recorder.Exists());
        Assert.DoesNotContain(root, World.Roots);
        Journal.Clear();
        World.RunFrame(0.01f);
        Assert.Empty(Journal);
    }

    [Fact]
    public void DestroyedComponent_IsStillPresentUntilTheEndOfTheFrame()
    {
        var root = World.Add(new SceneObject("root"));
        var recorder = Recorder.On(root, "a", Journal);
        var other = Recorder.On(root, "b", Journal);
        var seenDuringFrame = new List<bool>();
        other.OnFrame = _ =>
        {
            // The second recorder destroys the first and looks at once: the component still
            // exists, because removal waits for the end of the frame.
            recorder.Destroy(recorder);
            seenDuringFrame.Add(recorder.Exists());
        };

        World.RunFrame(0.01f);

        Assert.Equal([true], seenDuringFrame);
        Assert.False(recorder.Exists());
        Assert.True(root.Exists());
        // The expression gives null unless the lookup still finds the recorder labelled "a". Once
        // that is removed, the lookup moves on to "b", as the next assertion confirms.
        Assert.Null(root.GetComponent<Recorder>() is { Label: "a" } ? recorder : null);
        Assert.Same(other, root.GetComponent<Recorder>());
    }

    [Fact]
    public void ComponentAddedDuringAFrame_StartsAndRunsInTheNextFrame()
    {
        var root = World.Add(new SceneObject("root"));
        var spawner = Recorder.On(root, "spawner", Journal);
        spawner.OnFrame = r =>
        {
            // Clearing the callback first limits it to one spawn; otherwise the second frame would
            // add another recorder and its entries.
            r.OnFrame = null;
            Recorder.On(r.SceneObject, "late", Journal);
        };
        World.RunFrame(0.01f);
        Assert.DoesNotContain("late.Frame", Journal);
        Assert.Contains("late.OnEnabled", Journal);

        Journal.Clear();
        World.RunFrame(0.01f);
        Assert.Equal(["late.Started", "spawner.Frame", "late.Frame", "spawner.LateFrame", "late.LateFrame"], FrameMoments);
    }

    [Fact]
    public void ExceptionEscapingAMoment_IsLoggedAsOneErrorLineAndTheLoopGoesOn()
    {
        var root = World.Add(new SceneObject("root"));
        var failing = Recorder.On(root, "bad", Journal);
        Recorder.On(root, "good", Journal);
        // The failing recorder comes before the good one, so "good.Frame" shows that the exception
        // did not cut the loop short.
        failing.OnFrame = _ => throw new InvalidOperationException("boom");

        World.RunFrame(0.01f);

        Assert.Contains("good.Frame", Journal);
        var error = Assert.Single(Logs.Errors, e => e.Contains("boom"));
        Assert.Single(Logs.Errors);
        Assert.Contains("InvalidOperationException: boom", error);
    }

    /// <summary>
    /// Delegates are immutable: changing the event builds a new list, while the raise in progress
    /// goes on with the one it began with. So the first raise calls Early alone, and the second
    /// calls Late alone, as Early has removed itself.
    /// </summary>
    [Fact]
    public void StaticEventHandlerAddedDuringARaise_TakesPartFromTheNextRaise()
    {
        var calls = new List<string>();
        Action? raised = null;
        void Late() => calls.Add("late");
        void Early()
        {
            calls.Add("early");
            raised -= Early;
            raised += Late;
        }
        raised += Early;

        raised?.Invoke();
        Assert.Equal(["early"], calls);
        raised?.Invoke();
        Assert.Equal(["early", "late"], calls);
    }

    [Fact]
    public void Instantiate_PlacesACopyAtTheGivenPoseOrTheTemplatesOwn_AndEnablesAnActiveCopyAtOnce()
    {
        // The factory runs once per copy, and the counter gives each copy its own label in the
        // journal.
        var made = 0;
        var template = new Template("crate", () =>
        {
            made++;
            var root = new SceneObject("crate");
            root.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
            Recorder.On(root, $"crate{made}", Journal);
            return root;
        });
        var parent = World.Add(new SceneObject("parent"));
        parent.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);

        var own = World.Instantiate(template);
        // The given position replaces the template's own (1, 2, 3) and is relative to the parent:
        // 10 + 5 = 15 on X.
        var placed = World.Instantiate(template, new System.Numerics.Vector3(5, 0, 0), System.Numerics.Quaternion.Identity, parent);

        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), own.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(15, 0, 0), placed.Transform.Position);
        Assert.Same(parent, placed.Parent);
        Assert.Equal(["crate1.Created", "crate1.OnEnabled", "crate2.Created", "crate2.OnEnabled"], Journal);
    }

    private sealed class Probe : WorldSystem
    {
    }

    [Fact]
    public void LookingUpAnExistingSystem_AllocatesNothing()
    {
        // The first lookup creates the system and may allocate, so it stays outside the measured
        // span. The counter covers the current thread alone, so work on other threads can't
        // disturb it.
        var first = World.System<Probe>();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = World.System<Probe>();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
    }

    private sealed class ChildCounter : Component
    {
        /// <summary>
        /// Starting at -1 tells "never enabled" apart from "enabled but found no children".
        /// </summary>
        public int FoundWhenEnabled { get; private set; } = -1;

        protected internal override void OnEnabled()
        {
            var found = new List<Recorder>();
            SceneObject.GetComponentsInChildren(found);
            FoundWhenEnabled = found.Count;
        }
    }

    /// <summary>
    /// A parent's components are enabled before those of its children, so the whole tree must
    /// already count as active by then. Otherwise the counter would find fewer than 3 recorders.
    /// </summary>
    [Theory]
    [InlineData("add")]
    [InlineData("instantiate")]
    [InlineData("activate")]
    public void Activation_ChildrenCountAsActiveWhenTheParentsComponentsAreEnabled(string how)
    {
        SceneObject Build()
        {
            var root = new SceneObject("group");
            root.AddComponent<ChildCounter>();
            for (var i = 0; i < 3; i++)
            {
                var member = new SceneObject($"member{i}");
                Recorder.On(member, $"m{i}", Journal);
                member.SetParent(root);
            }
            return root;
        }
        SceneObject tree;
        switch (how)
        {
            case "add": tree = World.Add(Build()); break;
            case "instantiate": tree = World.Instantiate(new Template("group", Build)); break;
            default:
                // The tree joins the world switched off, so its components are first created and
                // enabled by the later SetActive. The three ways must leave the same journal.
                tree = Build();
                tree.SetActive(false);
                World.Add(tree);
                tree.SetActive(true);
                break;
        }
        Assert.Equal(3, tree.GetComponent<ChildCounter>()!.FoundWhenEnabled);
        Assert.Equal(["m0.Created", "m0.OnEnabled", "m1.Created", "m1.OnEnabled", "m2.Created", "m2.OnEnabled"], Journal);
    }
}
