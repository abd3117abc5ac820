/*
 * Drives the animators of soldiers and enemies and checks the state they are in and the pose it
 * gives. The first two tests place a figure far from the fight and call Animator.Advance
 * themselves, so no battle frame changes its state. The others run whole frames of a battle and
 * check what the game's own code makes of the same machines, along with the health bars that come
 * and go with their owners. BattleRun supplies the world, and its error log must stay empty.
 */
using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Content.Templates;
using Fireteam.Game.Enemy;
using Fireteam.Game.Player;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Tests.Battle;

/// <summary>The soldiers' and enemies' state machines on their real rigs, and how they play in a battle.</summary>
public sealed class MotionTests
{
    private const float Step = BattleRun.FrameSeconds;

    public static TheoryData<int> SoldierTypes() => new() { 0, 1, 2, 3 };

    public static TheoryData<int> EnemyKinds() => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(SoldierTypes))]
    public void EverySoldier_HasTheState_ForEachValueOfState_AndEveryJointItsClipsMove(int type)
    {
        using var run = new BattleRun(0);
        var soldier = run.World.Instantiate(SoldierTemplates.ByType[type], new Vector3(0f, 0f, -500f), Quaternion.Identity);
        var animator = soldier.GetComponent<Animator>()!;
        AssertEveryTrackFindsItsJoint(animator);
        var figure = soldier.FindChild("Figure")!.Transform;
        var legL = figure.SceneObject.FindChild("Legs")!.FindChild("LegL")!.Transform;
        var muzzle = soldier.GetComponentInChildren<Weapon>()!.Muzzle[0];
        // The built direction of the gun is kept in the soldier's own space, so later poses are
        // compared without regard to where the soldier faces.
        var aim = soldier.Transform.InverseTransformDirection(muzzle.Forward);

        // Enum.GetValues goes in ascending order, and Dead has to come last: the machine does not
        // leave it, so a state tried afterwards would fail the name check.
        foreach (var state in Enum.GetValues<PlayerStates>())
        {
            animator.SetInteger("State", (int)state);
            var swings = new List<float>();
            // Past the blend and the fall, then a stride's worth of poses.
            for (var i = 0; i < 60; i++) animator.Advance(Step);
            for (var i = 0; i < 30; i++)
            {
                animator.Advance(Step);
                swings.Add(legL.LocalRotation.X);
                // Whatever the body does, a living soldier's shots leave where the gun was built to send them.
                if (state != PlayerStates.Dead) Assert.True(Vector3.Dot(aim, soldier.Transform.InverseTransformDirection(muzzle.Forward)) > 0.9999f, $"{state} turns the muzzle");
            }
            Assert.Equal(state.ToString(), animator.CurrentState!.Name);
            // Running moves the legs; standing and lying keep them still.
            var moving = swings.Max() - swings.Min() > 0.1f;
            // Half a second of poses was sampled, and a spread above 0.1 between the leg's
            // extremes counts as running. The check works both ways: a standing state that swings
            // the legs fails too.
            Assert.Equal(state is PlayerStates.Run or PlayerStates.RunShoot or PlayerStates.RunBack or PlayerStates.RunBackShoot, moving);
        }
        Assert.True(figure.Up.Y < 0.2f, $"the fallen soldier still stands: up is {figure.Up}");
        animator.SetInteger("State", (int)PlayerStates.RunShoot);
        animator.Advance(Step);
        Assert.Equal("Dead", animator.CurrentState!.Name);
        Assert.Empty(run.Logs.Errors);
    }

    [Theory]
    [MemberData(nameof(EnemyKinds))]
    public void EveryEnemy_WalksSwingsAndStandsOnItsTriggers_AndOnceDownStaysDown(int kind)
    {
        using var run = new BattleRun(0);
        var enemy = run.World.Instantiate(EnemyTemplates.ByKind[kind], new Vector3(0f, 0f, -500f), Quaternion.Identity);
        var animator = enemy.GetComponent<Animator>()!;
        var model = enemy.GetComponent<EnemyModel>()!;
        AssertEveryTrackFindsItsJoint(animator);
        var body = enemy.FindChild("Body")!.Transform;

        // One step follows each trigger, so the change of state may not wait for the running clip
        // to end. The list finishes on Run, which means the enemy dies while walking.
        foreach (var (raise, state) in (ReadOnlySpan<(Action, string)>)[(model.RaiseRun, "Run"), (model.RaiseAttack, "Attack"), (model.RaiseIdle, "Idle"), (model.RaiseRun, "Run")])
        {
            raise();
            animator.Advance(Step);
            Assert.Equal(state, animator.CurrentState!.Name);
        }
        model.DebugDie();
        animator.Advance(Step);
        Assert.Equal("Dead", animator.CurrentState!.Name);
        // These triggers are raised before the fall has played, and the second of steps after them
        // gives the machine time to act on them if it wrongly could.
        model.RaiseRun();
        model.RaiseIdle();
        model.RaiseAttack();
        for (var t = 0f; t < 1f; t += Step) animator.Advance(Step);

        Assert.Equal("Dead", animator.CurrentState!.Name);
        Assert.True(MathF.Abs(body.Up.Y) < 0.3f, $"after a second the body still stands: up is {body.Up}");
        Assert.Empty(run.Logs.Errors);
    }

    [Fact]
    public void InTheFirstBattle_TheSquadRunsAndShoots_AndEnemiesChaseAndStrike_WithoutAnAnimationError()
    {
        using var run = new BattleRun(0);
        var soldier = run.Squad.GetComponent<PlayerSpawner>()!.Players[0].GetComponent<Animator>()!;
        var seen = new HashSet<string>();
        var enemyStates = new HashSet<string>();

        while (run.EnemiesDestroyedRaised == 0 && run.LevelFailedRaised == 0 && run.Seconds < 90)
        {
            // Forward for a second, then a second standing.
            if ((int)run.Seconds % 2 == 0) run.Push(new Vector2(0f, 1f));
            else run.Lift();
            run.Frames(5);
            // States are sampled once in five frames, so a short one can be missed. The checks
            // below therefore ask only for states that last, and allow others to have been seen.
            seen.Add(soldier.CurrentState!.Name);
            foreach (var enemy in run.LiveEnemies()) enemyStates.Add(enemy.GetComponent<Animator>()!.CurrentState!.Name);
        }

        Assert.Superset(new HashSet<string> { "Run", "IdleShoot" }, seen);
        Assert.Superset(new HashSet<string> { "Idle", "Run" }, enemyStates);
        Assert.Empty(run.Logs.Errors);
    }

    [Fact]
    public void AnOverrunSquad_LiesDead_AndItsBarIsGone()
    {
        using var run = new BattleRun(12);
        var bar = run.Squad.GetComponentInChildren<HPView>()!;
        Assert.Same(run.SquadModel, bar.PlayerModel);

        while (run.LevelFailedRaised == 0 && run.Seconds < 150)
        {
            run.Push(new Vector2(0f, 1f));
            run.Frames(10);
        }
        // The finger comes up and targets keep changing: the squad writes other states, but the fallen stay down.
        run.Lift();
        run.Frames(60);

        // The bar is destroyed with the defeat, but the squad's object must remain, since its
        // fallen soldiers are still on show.
        Assert.True(bar.SceneObject.IsDestroyed);
        Assert.False(run.Squad.IsDestroyed);
        foreach (var soldier in run.Squad.GetComponent<PlayerSpawner>()!.Players)
        {
            var animator = soldier.GetComponent<Animator>()!;
            Assert.Equal("Dead", animator.CurrentState!.Name);
            Assert.True(soldier.FindChild("Figure")!.Transform.Up.Y < 0.2f);
        }
        Assert.Empty(run.Logs.Errors);
    }

    [Fact]
    public void AnEnemysBar_FollowsItsHealth_GoesAtItsDeath_AndAPooledEnemyUsedAgainGetsANewFullOne()
    {
        using var run = new BattleRun(0);
        var model = run.LiveEnemies()[0];
        var enemy = model.SceneObject;
        var full = model.HP;
        var bar = enemy.GetComponent<EnemyHealthBar>()!.Bar!;
        Assert.Equal((full, full), (bar.Slider!.MaxValue, bar.Slider.Value));
        Assert.Equal(full.ToString(System.Globalization.CultureInfo.CurrentCulture), bar.HP!.Text);

        model.ChangeHP(full / 4f);
        // The bar shows rounded health: from 40, a hit of 10 would leave it at 30.
        Assert.Equal(HealthText.Round(full * 0.75f), bar.Slider.Value);
        var fallenAt = enemy.Transform.Position;
        model.DebugDie();
        run.Frames(60);
        Assert.True(bar.SceneObject.IsDestroyed);
        Assert.Null(enemy.GetComponent<EnemyHealthBar>()!.Bar);
        // Only the body inside the figure falls and sinks; the enemy's own object keeps the place
        // where it died.
        Assert.Equal(fallenAt, enemy.Transform.Position);

        enemy.SetActive(false);
        // Health is set while the enemy is off, because enabling it builds the new bar, which
        // takes its maximum from the health at that moment. No frame runs before the checks, so
        // the bar and the Idle state must both be ready at once.
        model.HP = 40f;
        enemy.SetActive(true);

        var again = enemy.GetComponent<EnemyHealthBar>()!.Bar!;
        Assert.NotSame(bar, again);
        Assert.Equal((40f, 40f, "40"), (again.Slider!.MaxValue, again.Slider.Value, again.HP!.Text));
        Assert.Equal("Idle", enemy.GetComponent<Animator>()!.CurrentState!.Name);
        Assert.Empty(run.Logs.Errors);
    }

    private static void AssertEveryTrackFindsItsJoint(Animator animator)
    {
        foreach (var state in animator.Controller!.States)
        {
            foreach (var track in state.Clip!.Tracks)
            {
                var node = animator.SceneObject;
                // Walks down from the animator's object one name at a time. An empty path has no
                // names and means that object itself, and once a name is not found the node stays
                // null to the end.
                foreach (var name in track.Path.Split('/', StringSplitOptions.RemoveEmptyEntries)) node = node?.FindChild(name);
                Assert.True(node is not null, $"{state.Name} moves \"{track.Path}\", which {animator.SceneObject.Name} lacks");
            }
        }
    }
}
