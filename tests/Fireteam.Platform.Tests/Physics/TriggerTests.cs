/*
 * Checks when trigger overlaps are reported as entered, stayed and exited, to which objects, and
 * in what order. Tests build a small scene, attach journals that write down each moment an object
 * hears, run a counted number of physics steps and compare the lines. A body with velocity 5 moves
 * 0.1 a step, the same pace Mover gives a kinematic one, so the expected counts follow from start
 * positions and sizes. Journals are often cleared midway, so that only the moments after a change
 * are compared.
 */
using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Platform.Tests.Physics;

public sealed class TriggerTests : PhysicsTestBase
{
    public enum Walk
    {
        /// <summary>A dynamic body moved by its velocity.</summary>
        DynamicBody,

        /// <summary>A kinematic body whose object is moved by game code.</summary>
        KinematicBody,

        /// <summary>The trigger sits on a moving body and passes a static collider.</summary>
        MovingTrigger,

        /// <summary>A body at rest inside the volume long enough to fall asleep, then walked out.</summary>
        SleepingBody,
    }

    /// <summary>Moves its object along +x every physics step.</summary>
    private sealed class Mover : Component
    {
        public float PerStep { get; set; }

        /// <summary>
        /// Moves the transform rather than the body's velocity, so the physics world has to pick up
        /// the new position by itself.
        /// </summary>
        protected internal override void PhysicsStep() => Transform.Position += new Vector3(PerStep, 0f, 0f);
    }

    /// <summary>A static round trigger volume of radius 1 at the origin.</summary>
    private static SceneObject RoundVolume()
    {
        var volume = new SceneObject("Volume");
        var sphere = volume.AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        sphere.IsTrigger = true;
        return volume;
    }

    /// <summary>A ball of radius 0.25 on a kinematic body, moved 0.1 along +x every physics step.</summary>
    private static SceneObject MovingBall(string name, Vector3 start)
    {
        var ball = new SceneObject(name);
        ball.Transform.Position = start;
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        ball.AddComponent<Body>().IsKinematic = true;
        ball.AddComponent<Mover>().PerStep = 0.1f;
        return ball;
    }

    /// <summary>
    /// In each case exactly one of the two colliders is a trigger and only the walker has a body.
    /// Whichever side is the trigger, both must hear the same story.
    /// </summary>
    [Theory]
    [InlineData(Walk.DynamicBody)]
    [InlineData(Walk.KinematicBody)]
    [InlineData(Walk.MovingTrigger)]
    public void WalkingThrough_ReportsEntryEveryStayAndExitToBothSides(Walk walk)
    {
        var journal = new List<string>();
        // Zone 2 wide, walker of radius 0.25 going 0.1 per step from x = -3: overlapping while |x| <= 1.25.
        var zone = StaticBox("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: walk != Walk.MovingTrigger);
        var walker = new SceneObject("Walker");
        walker.Transform.Position = new Vector3(-3f, 0f, 0f);
        var sphere = walker.AddComponent<SphereCollider>();
        sphere.Radius = 0.25f;
        switch (walk)
        {
            case Walk.DynamicBody:
                var body = walker.AddComponent<Body>();
                // With gravity on, the walker would fall away from the line y = 0 while crossing.
                body.UseGravity = false;
                break;
            case Walk.KinematicBody:
                walker.AddComponent<Body>().IsKinematic = true;
                walker.AddComponent<Mover>().PerStep = 0.1f;
                break;
            default:
                sphere.IsTrigger = true;
                walker.AddComponent<Body>().IsKinematic = true;
                walker.AddComponent<Mover>().PerStep = 0.1f;
                break;
        }
        ContactJournal.On(zone, journal);
        ContactJournal.On(walker, journal);
        Add(zone);
        Add(walker);
        if (walk == Walk.DynamicBody) walker.GetComponent<Body>()!.Velocity = new Vector3(5f, 0f, 0f);

        // Sixty steps of 0.1 carry the walker from x = -3 to about 3, well past 1.25, so the exit
        // falls within the run.
        Steps(60);

        var zoneLines = journal.Where(l => l.StartsWith("Zone ", StringComparison.Ordinal)).ToList();
        var walkerLines = journal.Where(l => l.StartsWith("Walker ", StringComparison.Ordinal)).ToList();
        Assert.Equal("Zone entered Walker", zoneLines[0]);
        Assert.Equal("Zone exited Walker", zoneLines[^1]);
        Assert.All(zoneLines.Skip(1).SkipLast(1), l => Assert.Equal("Zone stayed Walker", l));
        // Positions from x = -1.2 to 1.2 overlap, which is 25 steps: one entry and 24 stays. The
        // range allows one step either way for rounding at the edges.
        Assert.InRange(zoneLines.Count - 2, 23, 25);
        // Swaps the two names to turn the zone's lines into the walker's. The "#" holds the place
        // of "Zone" meanwhile; without it the last replacement would also catch the names just
        // written, and both would end up the same.
        Assert.Equal(zoneLines.Select(l => l.Replace("Zone", "#").Replace("Walker", "Zone").Replace("#", "Walker")), walkerLines);
    }

    /// <summary>Writes each moment its object hears with how far the object's centre is from the other collider's object.</summary>
    private sealed class DistanceJournal : Component
    {
        public List<(string Moment, float Distance)> Lines { get; } = [];

        protected internal override void TriggerEntered(Collider other) => Write("entered", other);

        protected internal override void TriggerStayed(Collider other) => Write("stayed", other);

        protected internal override void TriggerExited(Collider other) => Write("exited", other);

        /// <summary>
        /// Measures at the moment of delivery, so each line shows where the objects stood when the
        /// report arrived, not where they were at the end of the run.
        /// </summary>
        private void Write(string moment, Collider other) =>
            Lines.Add((moment, Vector3.Distance(Transform.Position, other.Transform.Position)));
    }

    /// <summary>
    /// At offset 1.2 the centres are within 1.25 only while |x| is at most 0.35, since 1.2² + 0.35²
    /// = 1.25², though the bounds overlap far longer. That row fails if bounds alone decide. At
    /// offset 1.3 the ball's near side is at 1.05, outside the volume throughout.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(1.2f, true)]
    [InlineData(1.3f, false)]
    public void BallPassingARoundVolume_OverlapsOnlyWhileTheShapesTouch(float offset, bool touches)
    {
        // Volume of radius 1, ball of 0.25 passing at a side offset: the bounds overlap from |x| < 1.25 on, the shapes
        // only while the centres are within 1.25 of each other.
        const float reach = 1.25f;
        Add(RoundVolume());
        var ball = MovingBall("Ball", new Vector3(-3f, 0f, offset));
        var journal = ball.AddComponent<DistanceJournal>();
        Add(ball);

        Steps(60);

        var lines = journal.Lines;
        if (!touches)
        {
            Assert.Empty(lines);
            return;
        }
        Assert.Equal("entered", lines[0].Moment);
        Assert.Equal("exited", lines[^1].Moment);
        Assert.All(lines.Skip(1).SkipLast(1), l => Assert.Equal("stayed", l.Moment));
        Assert.All(lines.SkipLast(1), l => Assert.True(l.Distance <= reach + 1e-4f, $"{l.Moment} at {l.Distance}"));
        // The exit comes on the first step after the shapes part, so its distance must be beyond
        // the reach; the small tolerance here and above absorbs rounding of the summed steps.
        Assert.True(lines[^1].Distance > reach - 1e-4f, $"exited at {lines[^1].Distance}");
    }

    [Fact]
    public void OverlapsEnteringAmongOthers_AreReportedEveryStepInTheOrderTheCollidersWereMade()
    {
        var journal = new List<string>();
        var volume = RoundVolume();
        ContactJournal.On(volume, journal);
        Add(volume);
        // Made in this order, entering in another: 3 and 5 start inside, 4 enters at the 4th step, 1 at the 8th, 2 at the 14th.
        float[] starts = [-2f, -2.6f, -1f, -1.6f, -0.5f];
        for (var i = 0; i < starts.Length; i++) Add(MovingBall($"Ball{i + 1}", new Vector3(starts[i], 0f, 0.1f * i)));

        var entriesAmongStays = 0;
        for (var step = 0; step < 16; step++)
        {
            journal.Clear();
            Steps(1);
            // Only the volume keeps a journal, and each line ends with the ball's name, so the
            // last character is the ball's number. This holds for single digits only; a tenth ball
            // would break it.
            var balls = journal.Select(line => line[^1] - '0').ToList();
            Assert.Equal(balls.Order(), balls);
            // A ball gives at most one moment per step: an entry and a stay for it together would
            // show up as a duplicate.
            Assert.Equal(balls.Distinct(), balls);
            var entry = journal.FindIndex(line => line.Contains(" entered ", StringComparison.Ordinal));
            // Counts the steps whose entry has stays on both sides, the case where a report must
            // be slotted into the middle. Ball 4 enters between 3 and 5, and ball 2 between 1 and
            // 3. Ball 1 enters at the front and balls 3 and 5 start the list, so those steps don't
            // count and the total is 2.
            if (entry > 0 && entry < journal.Count - 1) entriesAmongStays++;
        }

        Assert.Equal(2, entriesAmongStays);
        // After 16 steps the leading ball 5 is at x = 1.1 and still touching, so no exit has
        // happened and all five stay. Running longer would change this list.
        Assert.Equal(["Volume stayed Ball1", "Volume stayed Ball2", "Volume stayed Ball3", "Volume stayed Ball4", "Volume stayed Ball5"], journal);
    }

    [Fact]
    public void BodyAsleepInsideAVolume_KeepsReportingStays()
    {
        var journal = new List<string>();
        Ground();
        var zone = Add(StaticBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true));
        var crate = StaticBox("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var body = crate.AddComponent<Body>();
        ContactJournal.On(zone, journal);
        Add(crate);

        // The crate starts inside the zone and resting on the ground, so the first step gives the
        // entry and the other 199 one stay each. A body that stopped reporting once at rest would
        // fall short of that count.
        Steps(200);

        Assert.Equal("Zone entered Crate", journal[0]);
        Assert.Equal(199, CountOf(journal, "Zone stayed Crate"));
        Assert.DoesNotContain("Zone exited Crate", journal);
        // Confirms that the crate really was at rest, which is the condition this test is about.
        Assert.InRange(body.Velocity.Length(), 0f, 1e-3f);
    }

    /// <summary>
    /// The two child colliders have no body of their own and belong to the one on their parent.
    /// Each moment is therefore heard by three objects: the zone, the child with the collider, and
    /// the parent with the body.
    /// </summary>
    [Fact]
    public void CompoundBody_ReportsEachColliderAndTellsTheBodyObjectForEach()
    {
        var journal = new List<string>();
        var zone = Add(StaticBox("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true));
        var squad = new SceneObject("Squad");
        squad.Transform.Position = new Vector3(-4f, 0f, 0f);
        var body = squad.AddComponent<Body>();
        body.UseGravity = false;
        foreach (var (name, x) in new[] { ("Rear", -0.5f), ("Front", 0.5f) })
        {
            var soldier = new SceneObject(name);
            soldier.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            soldier.AddComponent<SphereCollider>().Radius = 0.25f;
            ContactJournal.On(soldier, journal);
            soldier.SetParent(squad);
        }
        ContactJournal.On(squad, journal);
        ContactJournal.On(zone, journal);
        Add(squad);
        body.Velocity = new Vector3(5f, 0f, 0f);

        // Front starts at x = -3.5 and Rear at -4.5, so Rear enters ten steps after Front, while
        // Front is still inside. Eighty steps move both by 8, which takes Rear out on the far side
        // too.
        Steps(80);

        var moments = Without(journal, "stayed");
        Assert.Equal(
        [
            "Zone entered Front", "Front entered Zone", "Squad entered Zone",
            "Zone entered Rear", "Rear entered Zone", "Squad entered Zone",
            "Zone exited Front", "Front exited Zone", "Squad exited Zone",
            "Zone exited Rear", "Rear exited Zone", "Squad exited Zone",
        ], moments);
        // The body's object hears a stay for each collider, so while both are inside it hears two
        // per step.
        Assert.Equal(CountOf(journal, "Front stayed Zone") + CountOf(journal, "Rear stayed Zone"), CountOf(journal, "Squad stayed Zone"));
        Assert.Same(body, squad.FindChild("Front")!.GetComponent<SphereCollider>()!.AttachedBody);
    }

    public enum Removal
    {
        DisableTrigger,
        DeactivateTriggerObject,
        DestroyTriggerObject,
        DisableOtherCollider,
        DeactivateOtherObject,
    }

    /// <summary>
    /// Disabling a collider leaves its object active, so both sides hear the exit. Deactivating or
    /// destroying an object silences that object, and only the other side hears it.
    /// </summary>
    [Theory]
    [InlineData(Removal.DisableTrigger, new[] { "Zone exited Ball", "Ball exited Zone" })]
    [InlineData(Removal.DeactivateTriggerObject, new[] { "Ball exited Zone" })]
    [InlineData(Removal.DestroyTriggerObject, new[] { "Ball exited Zone" })]
    [InlineData(Removal.DisableOtherCollider, new[] { "Zone exited Ball", "Ball exited Zone" })]
    [InlineData(Removal.DeactivateOtherObject, new[] { "Zone exited Ball" })]
    public void ColliderLeavingWhileOverlapped_EndsTheOverlapAtOnceForWhoeverIsStillActive(Removal removal, string[] expected)
    {
        var journal = new List<string>();
        var zone = StaticBox("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var ball = FloatingBall("Ball", Vector3.Zero);
        ContactJournal.On(zone, journal);
        ContactJournal.On(ball, journal);
        Add(zone);
        Add(ball);
        Steps(3);
        // The third step's lines and the second's are stays; only the entry is checked here, to
        // show that there is an overlap to end.
        Assert.Equal(["Zone entered Ball", "Ball entered Zone"], journal.Take(2));
        journal.Clear();

        switch (removal)
        {
            case Removal.DisableTrigger:
                zone.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case Removal.DeactivateTriggerObject:
                zone.SetActive(false);
                break;
            case Removal.DestroyTriggerObject:
                zone.Destroy();
                // Destroying takes effect only when a frame runs, so nothing may be reported yet.
                // The frame of zero length then completes it without letting time pass.
                Assert.Empty(journal);
                World.RunFrame(0f);
                break;
            case Removal.DisableOtherCollider:
                ball.GetComponent<SphereCollider>()!.Enabled = false;
                break;
            default:
                ball.SetActive(false);
                break;
        }
        Assert.Equal(expected, journal);

        // Further steps must add nothing: neither a second exit nor a stay from an overlap that
        // was left behind.
        Steps(5);
        Assert.Equal(expected, journal);
    }

    public enum ListenerChange
    {
        /// <summary>The listening component is added to an object that is already overlapping.</summary>
        AddedToAnObjectInTheWorld,

        /// <summary>The trigger's side adds it to the other object while the step's report is being delivered.</summary>
        AddedDuringDelivery,

        /// <summary>A component that hears nothing is destroyed beside the listening one.</summary>
        NeighbourDestroyed,
    }

    /// <summary>A component that hears no contact moment.</summary>
    private sealed class Deaf : Component;

    /// <summary>On its first stay, gives the other object a journal, which is to hear the rest of the same report.</summary>
    private sealed class JournalGiver : Component
    {
        public List<string> Journal { get; set; } = [];

        protected internal override void TriggerStayed(Collider other)
        {
            // The null check gives the journal once only; a second one on the same object would
            // write each moment twice.
            if (other.SceneObject.GetComponent<ContactJournal>() is null) ContactJournal.On(other.SceneObject, Journal);
        }
    }

    [Theory]
    [InlineData(ListenerChange.AddedToAnObjectInTheWorld)]
    [InlineData(ListenerChange.AddedDuringDelivery)]
    [InlineData(ListenerChange.NeighbourDestroyed)]
    public void ListenersChangingOnAnOverlappingObject_HearEveryStayFromTheChangeOn(ListenerChange change)
    {
        var journal = new List<string>();
        var zone = Add(StaticBox("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true));
        var ball = FloatingBall("Ball", Vector3.Zero);
        var deaf = ball.AddComponent<Deaf>();
        if (change == ListenerChange.NeighbourDestroyed) ContactJournal.On(ball, journal);
        Add(ball);
        // Two steps put the entry in the past, so a listener arriving afterwards can hear only
        // stays. Clearing matters where the journal was attached from the start and has already
        // written the entry and a stay.
        Steps(2);
        journal.Clear();

        switch (change)
        {
            case ListenerChange.AddedToAnObjectInTheWorld:
                ContactJournal.On(ball, journal);
                break;
            case ListenerChange.AddedDuringDelivery:
                // The zone hears its stay before the ball does. The ball's new journal must
                // therefore catch the ball's half of that same report, or the three steps would
                // leave only two lines.
                zone.AddComponent<JournalGiver>().Journal = journal;
                break;
            default:
                deaf.Destroy(deaf);
                break;
        }
        Steps(3);

        Assert.Equal(["Ball stayed Zone", "Ball stayed Zone", "Ball stayed Zone"], journal);
    }

    [Fact]
    public void ReenabledTrigger_ReportsANewEntry()
    {
        var journal = new List<string>();
        var zone = StaticBox("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var ball = Add(FloatingBall("Ball", Vector3.Zero));
        ContactJournal.On(ball, journal);
        Add(zone);
        Steps(2);
        var collider = zone.GetComponent<BoxCollider>()!;
        collider.Enabled = false;
        // No step runs between the two assignments, yet the overlap must not survive: the exit is
        // written on disabling, and the next step reports an entry instead of a stay.
        collider.Enabled = true;
        Steps(1);

        Assert.Equal(["Ball entered Zone", "Ball stayed Zone", "Ball exited Zone", "Ball entered Zone"], journal);
    }

    /// <summary>
    /// The wall lies wholly inside the zone, but neither has a body, and a pair of static colliders
    /// is not reported even when one is a trigger.
    /// </summary>
    [Fact]
    public void TwoStaticColliders_NeverReportEachOther()
    {
        var journal = new List<string>();
        var zone = Add(StaticBox("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true));
        var wall = Add(StaticBox("Wall", Vector3.Zero, Vector3.One));
        ContactJournal.On(zone, journal);
        ContactJournal.On(wall, journal);

        Steps(3);

        Assert.Empty(journal);
    }

    [Fact]
    public void PausedTime_StepsNothingAndReportsNothing()
    {
        var journal = new List<string>();
        var zone = Add(StaticBox("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true));
        var ball = Add(FloatingBall("Ball", new Vector3(-3f, 0f, 0f)));
        ContactJournal.On(zone, journal);
        ball.GetComponent<Body>()!.Velocity = new Vector3(50f, 0f, 0f);
        // At velocity 50 the ball would move 1 a step and be through the zone within five steps,
        // so an empty journal and an unchanged position can only come from the stopped time.
        World.Time.TimeScale = 0f;

        Steps(30);

        Assert.Empty(journal);
        Assert.Equal(new Vector3(-3f, 0f, 0f), ball.Transform.Position);
    }
}
