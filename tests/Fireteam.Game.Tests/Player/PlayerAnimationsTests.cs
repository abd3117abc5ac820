/*
 * Checks how the squad's animation component turns the model's run, forward and attack flags into
 * the integer "State" on the soldiers' animators, and what death, the end of the fighting and the
 * end of the game write there. The Squad helper builds the scene and runs one frame, so a test
 * starts with its soldiers already spawned, drives the PlayerModel or the GameController and reads
 * the animators back. Failed levels are counted through a static event that the constructor joins
 * and Dispose leaves, which ties a count to one test.
 */
using Fireteam.Game.Flow;
using Fireteam.Game.Player;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Player;

public sealed class PlayerAnimationsTests : IDisposable
{
    /// <summary>A machine with only the parameter the squad writes; its states do not matter here.</summary>
    private static readonly AnimatorController Machine = MakeMachine();

    private readonly GameTestWorld _game = new();
    private int _levelFailed;

    public PlayerAnimationsTests() => GameController.levelFailed += CountFail;

    public void Dispose()
    {
        // The event is static and outlives the test, so a handler left on it would keep this
        // instance alive and go on counting the failures of later tests.
        GameController.levelFailed -= CountFail;
        _game.Dispose();
    }

    private void CountFail() => _levelFailed++;

    /// <summary>
    /// Without run the forward flag has no effect and the state is 0 or 1. Running forward starts
    /// at 2, running backward at 4, and attack adds one, so running backward while attacking gives
    /// 4 + 1 = 5.
    /// </summary>
    public static TheoryData<bool, bool, bool, int> Flags() => new()
    {
        { false, false, false, 0 },
        { false, true, false, 0 },
        { false, false, true, 1 },
        { false, true, true, 1 },
        { true, true, false, 2 },
        { true, true, true, 3 },
        { true, false, false, 4 },
        { true, false, true, 5 },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void TheSquadModelsFlags_WriteOneState_IntoEverySoldier(bool run, bool forward, bool attack, int expected)
    {
        var (model, squad, _) = Squad(soldiers: 3);

        // Every setter raises StateUpdate, so states in between may be written; the value compared
        // is the one left after the last call.
        model.SetDirectionForward(forward);
        model.SetAttack(attack);
        model.SetRun(run);

        Assert.Equal(3, squad.Animators.Count);
        Assert.All(squad.Animators, animator => Assert.Equal(expected, animator!.GetInteger("State")));
        Assert.Equal((PlayerStates)expected, PlayerAnimations.Choose(run, forward, attack));
        Assert.Empty(_game.Logs.Errors);
    }

    [Fact]
    public void TheFirstDragOfASquad_WritesTheBackwardStateThenTheForwardOne()
    {
        var (model, squad, _) = Squad(soldiers: 1);
        var animator = squad.Animators[0]!;
        var written = new List<int>();
        // Handlers run in the order they were added. The squad's own is already there, so this one
        // reads the value just written; run before it, it would have collected 0 and 4 instead of
        // 4 and 2.
        model.StateUpdate += () => written.Add(animator.GetInteger("State"));

        // The forward flag is still false here, so the first write is running backward, 4. Setting
        // the direction corrects it to 2 in the second write.
        model.SetRun(true);
        model.SetDirectionForward(true);

        Assert.Equal([4, 2], written);
    }

    [Fact]
    public void TheSquadModelsDeath_WritesDead_FailsTheLevelOnce_AndRemovesTheObjectCarryingTheDeathAnimation()
    {
        var (model, squad, _) = Squad(soldiers: 2);
        squad.SceneObject.AddComponent<PlayerDeadAnimation>();
        model.SetRun(true);

        // Damage equal to the whole health leaves nothing, and that already counts as dead.
        model.ChangeHP(model.HP);

        Assert.All(squad.Animators, animator => Assert.Equal((int)PlayerStates.Dead, animator!.GetInteger("State")));
        Assert.Equal(1, _levelFailed);
        // Destruction takes effect with the next frame, so the object can still be read right
        // after the death.
        Assert.False(squad.SceneObject.IsDestroyed);
        _game.Frame();
        Assert.True(squad.SceneObject.IsDestroyed);
    }

    [Fact]
    public void PlayerDead_OnAnObjectOfItsOwn_FailsTheLevel_WhenItsModelDies()
    {
        _game.AddGameController();
        var soldier = _game.Add<PlayerModel>("soldier");
        soldier.HP = 10f;
        soldier.SceneObject.AddComponent<PlayerDead>();
        _game.Frame();

        // The strike of 20 is larger than the health of 10, so overshooting zero kills as well.
        // With no PlayerDeadAnimation on the object, it stays.
        soldier.ChangeHP(20f);

        Assert.Equal(1, _levelFailed);
        Assert.False(soldier.SceneObject.IsDestroyed);
    }

    [Fact]
    public void TheEndOfTheFighting_WritesIdle_AndTheNextFlagChangeWritesItsStateAgain()
    {
        var (model, squad, controller) = Squad(soldiers: 2);
        model.SetDirectionForward(true);
        model.SetRun(true);
        model.SetAttack(true);

        // The idle state comes with the model's run and attack flags being cleared; the forward
        // flag is left as it was.
        controller.EnemiesDestroyComplete();
        Assert.All(squad.Animators, animator => Assert.Equal(0, animator!.GetInteger("State")));

        // State 3 is running forward with attack, reached without setting the direction again,
        // which shows that the forward flag survived the end of the fighting.
        model.SetRun(true);
        model.SetAttack(true);
        Assert.All(squad.Animators, animator => Assert.Equal(3, animator!.GetInteger("State")));

        controller.EndGame();
        Assert.All(squad.Animators, animator => Assert.Equal(0, animator!.GetInteger("State")));
    }

    [Fact]
    public void AfterARebuild_TheNewSoldiersAreWritten_AndTheDestroyedOnesSkipped()
    {
        var (model, squad, _) = Squad(soldiers: 3);
        var spawner = squad.GetComponent<PlayerSpawner>()!;
        var first = spawner.Players.Select(soldier => soldier.GetComponent<Animator>()!).ToArray();

        // The purchase rebuilds the squad from the roster, which still says three of type 0,
        // instead of adding a single soldier.
        spawner.OnBought(0);
        _game.Frame();
        model.SetDirectionForward(true);
        model.SetRun(true);

        // The list keeps the entries of the destroyed soldiers in front and appends the new ones:
        // 3 + 3 = 6. Code that walks it must therefore skip dead entries.
        Assert.Equal(6, squad.Animators.Count);
        Assert.All(first, animator => Assert.True(animator.IsDestroyed));
        Assert.All(first, animator => Assert.Equal(0, animator.GetInteger("State")));
        Assert.All(squad.Animators.Skip(3), animator => Assert.Equal(2, animator!.GetInteger("State")));
        Assert.Empty(_game.Logs.Errors);
    }

    [Fact]
    public void ASoldierWithoutAnAnimation_LeavesAnEmptyEntry_ThatIsSkipped()
    {
        var (model, squad, _) = Squad(soldiers: 1, animated: false);

        model.SetAttack(true);

        // The soldier still takes a place in the list, as null, and the attack write above had to
        // pass over it without throwing.
        Assert.Equal([null], squad.Animators);
    }

    [Fact]
    public void Disabled_TheSquadWritesNothing_AndLeavesNoHandler()
    {
        var (model, squad, controller) = Squad(soldiers: 1);
        squad.Enabled = false;

        model.SetRun(true);
        model.SetAttack(true);
        Assert.Equal(0, squad.Animators[0]!.GetInteger("State"));
        // The state is already 0, so an idle write could not be noticed. Putting 3 there first
        // makes one visible.
        squad.Animators[0]!.SetInteger("State", 3);
        controller.EnemiesDestroyComplete();
        controller.EndGame();

        Assert.Equal(3, squad.Animators[0]!.GetInteger("State"));
        // These events are static too, so disabling the component has to take its handlers off
        // them.
        Assert.Equal(0, GameTestWorld.HandlerCount(typeof(PlayerSpawner), nameof(PlayerSpawner.playerSpawned)));
        Assert.Equal(0, GameTestWorld.HandlerCount(typeof(GameController), nameof(GameController.gameEnded)));
    }

    private static AnimatorController MakeMachine()
    {
        var machine = new AnimatorController("soldier test").AddInteger("State");
        machine.AddState("any");
        return machine;
    }

    /// <summary>The squad with its animations and death handling, a game controller, and soldiers of type 0 spawned before the first frame.</summary>
    private (PlayerModel Model, PlayerAnimations Squad, GameController Controller) Squad(int soldiers, bool animated = true)
    {
        var data = _game.Add<PlayersData>("players data");
        for (var type = 0; type < 4; type++)
        {
            // Declared inside the loop so that each template's factory captures its own name and
            // not one shared by the four.
            var name = $"type {type}";
            data.Templates.Add(new Template(name, () =>
            {
                var soldier = new SceneObject(name);
                if (animated) soldier.AddComponent<Animator>().Controller = Machine;
                return soldier;
            }));
        }
        // The roster has to be in the save before the frame below, because the spawner reads it
        // when it starts.
        _game.SaveData.Players = [soldiers, 0, 0, 0];
        var model = _game.AddSquad();
        // As in a battle: the failure first, so the end of the game it brings is written before the fall.
        model.SceneObject.AddComponent<PlayerDead>();
        // In place before the first frame, so that it is listening when the spawner announces its
        // soldiers.
        var squad = model.SceneObject.AddComponent<PlayerAnimations>();
        var spawner = model.SceneObject.AddComponent<PlayerSpawner>();
        spawner.PlayersData = data;
        // The points all share the squad's transform, since positions play no part here. Eight
        // leave room for the largest squad used, three.
        for (var i = 0; i < 8; i++) spawner.Points.Add(model.Transform);
        var controller = _game.AddGameController();
        _game.Frame();
        return (model, squad, controller);
    }
}
