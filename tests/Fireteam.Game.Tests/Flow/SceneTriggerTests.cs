/*
 * Walks a body in and out of a trigger zone and checks when SceneTrigger loads its scene. An exit
 * has to come first: it sets Access, and only an entry after that starts the load. This way a
 * walker that begins inside the zone is not sent off at once. The zone also carries an entry
 * counter, which shows that the first entry was really noticed.
 */
using System.Numerics;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Tests.Flow;

public sealed class SceneTriggerTests : IDisposable
{
    /// <summary>
    /// The zone is a box of side 2 around the origin, reaching 1 along x, so a walker of radius
    /// 0.25 at 10 is well clear of it.
    /// </summary>
    private static readonly Vector3 Inside = Vector3.Zero;
    private static readonly Vector3 Outside = new(10f, 0f, 0f);

    private readonly FlowRig _rig = new();
    private readonly SceneTrigger _trigger;
    private readonly SceneObject _walker;
    private readonly EntryCount _entries;

    public SceneTriggerTests()
    {
        _rig.OpenMenu();
        var zone = new SceneObject("to the base");
        var volume = zone.AddComponent<BoxCollider>();
        volume.Size = new Vector3(2f, 2f, 2f);
        volume.IsTrigger = true;
        _trigger = zone.AddComponent<SceneTrigger>();
        _trigger.Scene = SceneNumber.Base;
        _entries = zone.AddComponent<EntryCount>();
        _rig.World.Add(zone);

        // Any tag counts, so the walker carries none.
        _walker = new SceneObject("walker");
        _walker.AddComponent<SphereCollider>().Radius = 0.25f;
        // Kinematic, so the walker stays where the test puts it and physics does not move it.
        _walker.AddComponent<Body>().IsKinematic = true;
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEntryBeforeAnyExit_LoadsNothing_AndTheEntryAfterAnExitOpensTheScene(bool startsInside)
    {
        _walker.Transform.Position = startsInside ? Inside : Outside;
        _rig.World.Add(_walker);
        Walk(Inside);
        // One entry was seen, so the missing load is due to Access being false and not to an
        // overlap that went undetected.
        Assert.Equal(1, _entries.Count);
        Assert.False(_trigger.Access);
        Assert.True(_rig.IsOpen(1));

        Walk(Outside);
        Assert.True(_trigger.Access);
        Assert.True(_rig.IsOpen(1));
        Walk(Inside);

        Assert.Equal(2, FlowRig.FileRecord.TargetScene);
        _rig.RunUntilOpen(2);
    }

    /// <summary>A few physics steps with the walker at the point, one per frame, ending early once a scene change is due.</summary>
    private void Walk(Vector3 to)
    {
        _walker.Transform.Position = to;
        // Stops as soon as a load is pending, so that the caller can check the file before the
        // scene changes.
        for (var step = 0; step < 3 && !_rig.World.Scenes.IsLoading; step++) _rig.World.RunFrame(GameTime.FixedStep);
    }

    /// <summary>
    /// Sits on the same object as the trigger and therefore receives the same entry events.
    /// </summary>
    private sealed class EntryCount : Component
    {
        public int Count { get; private set; }

        protected override void TriggerEntered(Collider other) => Count++;
    }
}
