/*
 * Checks that pooled routine steps return to their pool exactly once, however they end. The theory
 * starts a rented step, runs one frame too short for its wait, stops it in one of three ways, and
 * measures that repeating this allocates nothing. The fact covers a step that stops its owner's
 * routines from its own callback, where stopping and running out coincide. Rent picks the step
 * type, and both types share the same wait and delegates.
 */
using System.Collections;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Tests.Core;

/// <summary>The pooled routine steps: one stopped before it runs out goes back to its pool, and never twice.</summary>
[Collection(AllocationCollection.Name)]
public sealed class ReusableRoutineTests : WorldTestBase
{
    /// <summary>
    /// One shared instance, because a new wait in every cycle would show up in the allocation
    /// count.
    /// </summary>
    private static readonly WaitForSeconds Wait = new(0.5f);

    private sealed class Holder : Component
    {
        public List<string> Calls { get; } = [];
    }

    private sealed class Note(string text)
    {
        public string Text { get; } = text;

        /// <summary>Steps a repeating routine has run with it.</summary>
        public int Steps { get; set; }
    }

    public enum Kind { WaitThenCall, RepeatWhile }

    public enum Stop { ByHandle, AllOfTheOwner, OwnerDisabled }

    /// <summary>
    /// Pairs each kind with each way of stopping: two times three gives six cases.
    /// </summary>
    public static TheoryData<Kind, Stop> Cases()
    {
        var cases = new TheoryData<Kind, Stop>();
        foreach (var kind in Enum.GetValues<Kind>())
        {
            foreach (var stop in Enum.GetValues<Stop>()) cases.Add(kind, stop);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ARentedStepStoppedBeforeItRunsOut_GoesBackToItsPool_SoRestartingItAllocatesNothing(Kind kind, Stop stop)
    {
        var holder = World.Add(new SceneObject("holder")).AddComponent<Holder>();
        var note = new Note("n");
        void Cycle()
        {
            var routine = holder.StartRoutine(Rent(kind, note));
            World.RunFrame(0.1f);
            switch (stop)
            {
                case Stop.ByHandle:
                    holder.StopRoutine(routine);
                    break;
                case Stop.AllOfTheOwner:
                    holder.StopRoutines();
                    break;
                default:
                    // Disabling stops the routines; enabling again is needed because the next
                    // cycle's StartRoutine would be refused on a disabled component.
                    holder.Enabled = false;
                    holder.Enabled = true;
                    break;
            }
        }
        // Warm-up: the first cycles may create the pooled step and other one-time objects, which
        // must not fall inside the measured span.
        for (var i = 0; i < 3; i++) Cycle();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) Cycle();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // None ran out: the wait was cut short every time, after a repeating one's first step.
        Assert.Equal(kind == Kind.RepeatWhile ? 23 : 0, note.Steps);
    }

    [Fact]
    public void AStepThatStopsItsOwnersRoutinesAsItRunsOut_IsHandedOutOnce()
    {
        var holder = World.Add(new SceneObject("holder")).AddComponent<Holder>();
        var first = new Note("first");
        // If stopping inside the callback and running out each returned this step, the pool would
        // hold it twice. The next two rentals would then share one object, and "third" would
        // overwrite the note of "second".
        holder.StartRoutine(WaitThenCall<Note>.Rent(Wait, note =>
        {
            holder.Calls.Add(note.Text);
            holder.StopRoutines();
        }, first));
        World.RunFrame(0.6f);
        Assert.Equal(["first"], holder.Calls);

        holder.StartRoutine(WaitThenCall<Note>.Rent(Wait, note => holder.Calls.Add(note.Text), new Note("second")));
        holder.StartRoutine(WaitThenCall<Note>.Rent(Wait, note => holder.Calls.Add(note.Text), new Note("third")));
        // 0.6 seconds exceeds the 0.5 second wait, so both steps run out in this single frame.
        World.RunFrame(0.6f);

        Assert.Equal(["first", "second", "third"], holder.Calls);
    }

    /// <summary>
    /// Held in static fields and capturing nothing, so renting a step creates no delegate while
    /// allocations are counted.
    /// </summary>
    private static readonly Action<Note> Step = static note => note.Steps++;
    private static readonly Func<Note, bool> Always = static _ => true;

    private static IEnumerator Rent(Kind kind, Note note) => kind == Kind.WaitThenCall
        ? WaitThenCall<Note>.Rent(Wait, Step, note)
        : RepeatWhile<Note>.Rent(Wait, Always, Step, note);
}
