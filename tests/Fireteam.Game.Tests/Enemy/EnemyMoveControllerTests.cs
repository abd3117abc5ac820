/*
 * Checks how an enemy's movement steers its navigation agent towards the squad: the wiring when
 * enabled, the wait until the squad is noticed, the step-by-step pursuit, the pause while striking
 * and the freeze at a death or a failed level. The constructor builds a floor and a squad body
 * without gravity; each test then places enemies through EnemyRig, sets flags on their model and
 * runs simulated time. xUnit makes a new instance for each case, so cases share no enemies or
 * positions.
 */
using System.Numerics;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Game.Player;
using Fireteam.Platform.Core;
using Fireteam.Platform.Navigation;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Tests.Enemy;

public sealed class EnemyMoveControllerTests : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly PlayerModel _squad;

    public EnemyMoveControllerTests()
    {
        EnemyRig.ConfigureLayers(_game.World);
        var ground = new SceneObject("ground");
        // The box is one unit thick, so a centre at -0.5 puts its top at y = 0, the height at
        // which the enemies are placed.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        _game.World.Add(ground);
        _squad = _game.AddBattle();
        _squad.GetComponent<Body>()!.UseGravity = false;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void WhenEnabled_TheAgentTakesTheModelsSpeed_AndTheSquadIsTheTarget()
    {
        var enemy = EnemyRig.Add(_game.World, new Vector3(0f, 0f, 10f));

        Assert.Equal(enemy.Speed, enemy.GetComponent<NavAgent>()!.Speed);
        Assert.Same(_squad.Transform, enemy.GetComponent<EnemyMoveController>()!.TargetTransform);
    }

    [Fact]
    public void AWaitingEnemy_IsNotSteered_AndOneThatNoticedTheSquadRunsAfterIt()
    {
        var waiting = EnemyRig.Add(_game.World, new Vector3(-6f, 0f, 12f));
        var chasing = EnemyRig.Add(_game.World, new Vector3(6f, 0f, 12f));
        chasing.IsWithinReach = true;

        _game.RunFor(3f);

        Assert.Equal(new Vector3(-6f, 0f, 12f), waiting.Transform.Position);
        // The chaser starts about 13.4 units from a squad at the origin. At speed 3 it covers at
        // most 9 units in 3 seconds, which leaves about 4.4, just under the limit.
        Assert.True(Vector3.Distance(chasing.Transform.Position, _squad.Transform.Position) < 5f);
    }

    [Fact]
    public void TheDestinationFollowsTheSquadEveryStep_ExceptWhileStriking()
    {
        var enemy = EnemyRig.Add(_game.World, new Vector3(0f, 0f, 20f));
        var agent = enemy.GetComponent<NavAgent>()!;
        enemy.IsWithinReach = true;
        _game.RunFor(0.05f);
        Assert.Equal(_squad.Transform.Position, agent.Destination);

        _squad.Transform.Position = new Vector3(4f, 0f, 0f);
        _game.RunFor(0.05f);
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 0f), agent.Destination) < 0.01f);
        enemy.CanAttack = true;
        _squad.Transform.Position = new Vector3(-4f, 0f, 0f);
        _game.RunFor(0.05f);
        // The squad already stands at x = -4, so a destination still at x = 4 shows that CanAttack
        // holds back the update.
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 0f), agent.Destination) < 0.01f);
        enemy.CanAttack = false;
        _game.RunFor(0.05f);

        Assert.True(Vector3.Distance(new Vector3(-4f, 0f, 0f), agent.Destination) < 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDeathOrTheEndOfTheGame_FreezesTheEnemy(bool dies)
    {
        var enemy = EnemyRig.Add(_game.World, new Vector3(0f, 0f, 12f));
        var other = EnemyRig.Add(_game.World, new Vector3(5f, 0f, 12f));
        enemy.IsWithinReach = other.IsWithinReach = true;
        _game.RunFor(0.5f);

        if (dies) enemy.ChangeHP(100f);
        else GameController.Instance!.LevelFail();
        var stoppedAt = enemy.Transform.Position;
        // The squad jumps to the far side of the enemy. One that was still steered would move up
        // to 3 units in the second that follows, far beyond the 0.01 allowed.
        _squad.Transform.Position = new Vector3(0f, 0f, 30f);
        _game.RunFor(1f);

        EnemyRig.AssertFrozen(enemy);
        Assert.True(Vector3.Distance(stoppedAt, enemy.Transform.Position) < 0.01f);
        // A death stops only the enemy that died.
        Assert.Equal(dies, other.GetComponent<NavAgent>()!.Enabled);
    }
}
