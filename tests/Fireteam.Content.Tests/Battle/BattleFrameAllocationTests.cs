using System.Numerics;
using Fireteam.Game.Enemy;

namespace Fireteam.Content.Tests.Battle;

/// <summary>Warm battle frames make no garbage: a crowd chasing the squad, steered, kept apart, animated, striking and shot at.</summary>
[Collection(AllocationCollection.Name)]
public sealed class BattleFrameAllocationTests
{
    /// <summary>Health that a strike cannot lower by a step a float can show: the squad's bar keeps its number.</summary>
    private const float Undying = 1e9f;
    private const int MeasuredFrames = 300;
    private const int Crowd = 60;

    /// <summary>The record's `Room` of the boss battle, whose yard lets a crowd close round the squad from every side.</summary>
    private const int BossRoom = 20;

    [Fact]
    public void WarmFramesOfACrowdChasingAndStrikingTheSquad_AllocateNothingOutsideThePhysicsStep()
    {
        using var run = new BattleRun(BossRoom, seed: 7);
        var physics = run.World.System<PhysicsStepBytes>();
        run.SquadModel.HP = Undying;
        // The horde would bring new groups while it is measured.
        run.World.FindFirst<AutoSpawner>()!.StopGenerate();
        var data = run.World.FindFirst<EnemiesData>()!;
        var centre = run.Squad.Transform.Position + new Vector3(0f, 0f, 12f);
        for (var i = 0; i < Crowd; i++)
        {
            var enemy = run.World.Instantiate(data.Templates[i % 4]);
            var (sin, cos) = MathF.SinCos(i * 2.39996f);
            enemy.Transform.Position = centre + new Vector3(cos, 0f, sin) * (1f + i % 9);
        }
        var models = new List<EnemyModel>();
        run.World.FindAll(models);
        foreach (var model in models)
        {
            model.HP = Undying;
            model.IsWithinReach = true;
        }
        run.Push(Vector2.Zero);
        run.Frames(1500);
        var strikes = 0;
        void Struck(float amount) => strikes++;
        run.SquadModel.Damage += Struck;

        var physicsBefore = physics.Bytes;
        var allocated = 0L;
        var framesThatAllocated = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread() - physics.Bytes;
            run.Frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - physics.Bytes - before;
            allocated += bytes;
            if (bytes > 0) framesThatAllocated++;
        }

        // A pooled reload wait meeting a new peak of strikes is made once in a while as the crowd packs tighter (0 to 2
        // frames of these, 0 to 152 bytes in all, in five runs when this was written), and the physics library's own
        // lists grow to a new peak of contacts now and then (336 to 1,080 bytes); garbage made per frame, per hit or per
        // death would show in many more frames and come to kilobytes.
        var physicsBytes = physics.Bytes - physicsBefore;
        Assert.True(framesThatAllocated <= MeasuredFrames / 100, $"{framesThatAllocated} of {MeasuredFrames} frames allocated, {allocated} bytes in all");
        Assert.True(allocated < 512, $"{allocated} bytes in {MeasuredFrames} frames");
        Assert.True(physicsBytes < 4096, $"{physicsBytes} bytes in the physics steps of {MeasuredFrames} frames");
        Assert.True(run.LiveEnemies().Count(e => Vector3.Distance(e.Transform.Position, run.Squad.Transform.Position) < 5f) > Crowd / 2, "the crowd never reached the squad");
        run.SquadModel.Damage -= Struck;
        Assert.True(strikes > 20, $"the crowd struck the squad {strikes} times");
    }
}
