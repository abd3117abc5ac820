/*
 * Checks the level state kept by GameController: its flags, its static events, the saved room and
 * its single instance. Most tests build a squad and a controller through Level, call operations
 * directly and compare the order of event names written to a journal. That order depends on who
 * subscribed first, because the controller's own handlers on the outcome events raise gameEnded
 * from inside them. The events are static, so handlers must be removed after each test or they
 * would carry over into the next.
 */
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Flow;

/// <summary>
/// xUnit runs the classes of one collection one after another, not in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class GameControllerTests : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// Removing a handler that was not added does nothing, so this suits tests that subscribed to
    /// some or none of the events.
    /// </summary>
    public void Dispose()
    {
        GameController.gameStarted -= OnGameStarted;
        GameController.levelFailed -= OnLevelFailed;
        GameController.enemiesDestroyed -= OnEnemiesDestroyed;
        GameController.levelPassed -= OnLevelPassed;
        GameController.gameEnded -= OnGameEnded;
        _game.Dispose();
    }

    /// <summary>
    /// Pairs a method with the event it raises. LevelPass and BossPass have tests of their own
    /// because they also change the saved room.
    /// </summary>
    public static TheoryData<string, string> OnceOperations => new()
    {
        { nameof(GameController.StartGame), "gameStarted" },
        { nameof(GameController.LevelFail), "levelFailed" },
        { nameof(GameController.EnemiesDestroyComplete), "enemiesDestroyed" },
        { nameof(GameController.EndGame), "gameEnded" },
    };

    [Theory]
    [MemberData(nameof(OnceOperations))]
    public void EachGuardedOperation_RaisesItsEventOnlyOnTheFirstCall_AndSetsItsFlag(string operation, string raised)
    {
        var controller = Level();
        // Found by name, so the operations must stay public, without parameters and without
        // overloads.
        var call = typeof(GameController).GetMethod(operation)!;

        call.Invoke(controller, null);
        call.Invoke(controller, null);

        // Counts the one event under test, since LevelFail also writes gameEnded to the journal.
        Assert.Equal(1, _journal.Count(e => e == raised));
        var expectedFlags = new Dictionary<string, bool>
        {
            ["gameStarted"] = raised == "gameStarted",
            ["levelFailed"] = raised == "levelFailed",
            ["enemiesDestroyed"] = raised == "enemiesDestroyed",
            ["levelPassed"] = false,
            ["gameEnded"] = raised is "gameEnded" or "levelFailed",
        };
        Assert.Equal(expectedFlags, Flags(controller));
    }

    [Fact]
    public void PassingTheFirstBattle_HandlersSeeTheNextRoom_AndGameEndedIsRaisedOnceInsideLevelPassed()
    {
        _game.SaveData.Room = 0;
        var roomSeen = -1;
        GameController.levelPassed += OnLevelPassed; // added before the controller's own handler
        // Subscribing here would add OnLevelPassed a second time. The order is now test handler,
        // controller's handler, and then the lambda added below.
        var controller = Level(subscribe: false);
        GameController.gameEnded += OnGameEnded;
        Action afterEndGame = () =>
        {
            roomSeen = _game.SaveData.Room;
            _journal.Add("levelPassed (added after)");
        };
        GameController.levelPassed += afterEndGame;
        try
        {
            controller.LevelPass();
            controller.LevelPass();
        }
        finally
        {
            // Dispose knows the named handlers but not this local lambda, so it has to be removed
            // here even when an assertion fails.
            GameController.levelPassed -= afterEndGame;
        }

        // The controller's handler sits in the middle and ends the game there, which places
        // gameEnded between the two test entries. The second LevelPass adds nothing, neither an
        // event nor another room.
        Assert.Equal(["levelPassed", "gameEnded", "levelPassed (added after)"], _journal);
        Assert.Equal(1, roomSeen);
        Assert.Equal(1, _game.SaveData.Room);
        Assert.True(controller.LevelPassed);
        Assert.True(controller.GameEnded);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSecondOutcome_IsStillRaisedOnce_ButGameEndedIsNotRaisedAgain(bool passFirst)
    {
        var controller = Level();

        if (passFirst) controller.LevelPass();
        else controller.LevelFail();
        if (passFirst) controller.LevelFail();
        else controller.LevelPass();
        // Both outcomes have been reached by now; these repeats must leave the journal at three
        // entries.
        controller.LevelFail();
        controller.LevelPass();

        var first = passFirst ? "levelPassed" : "levelFailed";
        var second = passFirst ? "levelFailed" : "levelPassed";
        // The controller's own handler was added first, so gameEnded comes before the test's record of the outcome.
        Assert.Equal(["gameEnded", first, second], _journal);
        Assert.True(controller.LevelFailed && controller.LevelPassed && controller.GameEnded);
    }

    [Fact]
    public void ACrowdsGameEndedHandlers_LeaveWithoutAllocating_AndARaiseCallsThoseHeldWhenItBeganInOrder()
    {
        const int crowd = 300;
        var controller = Level(subscribe: false);
        var called = new List<int>();
        var handlers = new Action[crowd];
        for (var i = 0; i < crowd; i++)
        {
            // A copy per turn is needed, since the lambdas would otherwise share the loop variable
            // and report its final value.
            var index = i;
            handlers[i] = () => called.Add(index);
        }
        Action late = () => called.Add(-1);
        // The first of those left drops the last and adds another while the raise goes on.
        Action meddler = () =>
        {
            // Index 299 is odd, so it survives the removal of the even ones and is still due when
            // the meddler, first in line, takes it out. It must be called all the same, and the
            // late handler must not.
            GameController.gameEnded -= handlers[crowd - 1];
            GameController.gameEnded += late;
        };
        GameController.gameEnded += meddler;
        foreach (var handler in handlers) GameController.gameEnded += handler;
        try
        {
            // Only the 150 removals lie between the two readings. An ordinary multicast delegate
            // builds a new list on removal, so zero bytes requires the event to keep its handlers
            // in another way.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < crowd; i += 2) GameController.gameEnded -= handlers[i];
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            controller.EndGame();

            Assert.Equal(0, bytes);
            // Expects 1, 3, 5 up to 299: the order of adding is kept, 299 is included and -1 is
            // absent.
            Assert.Equal(Enumerable.Range(0, crowd).Where(i => i % 2 == 1), called);
        }
        finally
        {
            GameController.gameEnded -= meddler;
            GameController.gameEnded -= late;
            foreach (var handler in handlers) GameController.gameEnded -= handler;
        }
    }

    [Fact]
    public void BossPass_ResetsRoomOnlyOnce_ButRaisesLevelPassedOnEveryCall()
    {
        _game.SaveData.Room = 20;
        var controller = Level();

        controller.BossPass();
        Assert.Equal(0, _game.SaveData.Room);
        // A value other than 0 makes a second reset visible.
        _game.SaveData.Room = 7;
        controller.BossPass();

        Assert.Equal(7, _game.SaveData.Room);
        // The first call ends the game before the test's own handler is reached; the second raises
        // levelPassed again but finds the game already ended.
        Assert.Equal(["gameEnded", "levelPassed", "levelPassed"], _journal);
    }

    [Fact]
    public void TheSquadModelsDeath_FailsTheLevel()
    {
        var squad = _game.AddSquad(hp: 10f);
        var controller = _game.AddGameController();
        // Added after the controller exists, so its own handler runs first and gameEnded is
        // journalled ahead of levelFailed.
        Subscribe();

        squad.ChangeHP(50f);

        Assert.Equal(["gameEnded", "levelFailed"], _journal);
        Assert.True(controller.LevelFailed);
    }

    [Fact]
    public void ReloadingABattleAfterAFailure_StartsWithAllFlagsFalse_AndLeavesOnlyTheNewControllersHandlers()
    {
        _game.World.Scenes.Register(SceneDefinition.Single(3, "battle", build =>
        {
            var squad = new SceneObject("squad");
            squad.AddComponent<Fireteam.Platform.Physics.Body>();
            squad.AddComponent<Fireteam.Game.Player.PlayerModel>().HP = 100f;
            squad.AddComponent<Fireteam.Game.Player.PlayerMoveController>();
            build.Add(squad);
            var game = new SceneObject("game");
            game.AddComponent<GameModel>();
            game.AddComponent<GameController>();
            build.Add(game);
        }));
        _game.World.Scenes.LoadNow(3);
        var failed = GameController.Instance!;
        failed.LevelFail();

        // Unlike LoadNow, which gives a usable controller at once, this load is carried out by the
        // next frame.
        _game.World.Scenes.Load(3);
        _game.Frame();

        var reloaded = GameController.Instance!;
        Assert.NotSame(failed, reloaded);
        Assert.True(failed.IsDestroyed);
        Assert.All(Flags(reloaded).Values, Assert.False);
        // The test adds no handlers itself, so 1 means the new controller's alone; 2 would mean
        // the destroyed one is still attached.
        Assert.Equal(1, GameTestWorld.HandlerCount(typeof(GameController), "levelFailed"));
        Assert.Equal(1, GameTestWorld.HandlerCount(typeof(GameController), "levelPassed"));
    }

    [Fact]
    public void ASecondController_DestroysItselfSilently_AndTheFirstStaysRegistered()
    {
        _game.AddSquad();
        var first = _game.AddGameController();
        var second = _game.AddGameController();
        // Until a frame runs, the duplicate is subscribed like the first, so its removal has
        // something to undo.
        Assert.Equal(2, GameTestWorld.HandlerCount(typeof(GameController), "levelFailed"));

        _game.Frame();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, GameController.Instance);
        Assert.Equal(1, GameTestWorld.HandlerCount(typeof(GameController), "levelFailed"));
        Assert.Empty(_game.Logs.Lines);
    }

    [Fact]
    public void Instance_WithNoController_LogsOnEveryCall()
    {
        Assert.Null(GameController.Instance);
        Assert.Null(GameController.Instance);

        // Two entries for two calls: the error is not reported just once and then suppressed.
        Assert.Equal(["GameController not found", "GameController not found"], _game.Logs.Errors);
    }

    [Fact]
    public void GetPlayer_KeepsTheSquadObject_AndSearchesAgainOnlyOnceItIsDestroyed()
    {
        var firstSquad = _game.AddSquad();
        var controller = _game.AddGameController();
        Assert.Same(firstSquad.SceneObject, controller.GetPlayer());

        var secondSquad = _game.AddSquad();
        // A second squad is present, but the kept object is still alive, so the answer does not
        // change.
        Assert.Same(firstSquad.SceneObject, controller.GetPlayer());
        firstSquad.SceneObject.Destroy();
        // The frame lets the destruction finish before the controller is asked again.
        _game.Frame();

        Assert.Same(secondSquad.SceneObject, controller.GetPlayer());
    }

    /// <summary>
    /// The squad is added before the controller, and the test's handlers come last, so in journals
    /// the controller's reaction precedes the test's entry.
    /// </summary>
    private GameController Level(bool subscribe = true)
    {
        _game.AddSquad();
        var controller = _game.AddGameController();
        if (subscribe) Subscribe();
        return controller;
    }

    private void Subscribe()
    {
        GameController.gameStarted += OnGameStarted;
        GameController.levelFailed += OnLevelFailed;
        GameController.enemiesDestroyed += OnEnemiesDestroyed;
        GameController.levelPassed += OnLevelPassed;
        GameController.gameEnded += OnGameEnded;
    }

    /// <summary>
    /// Keys are the event names, so a flag set can be compared directly with the event a test
    /// expects.
    /// </summary>
    private static Dictionary<string, bool> Flags(GameController controller) => new()
    {
        ["gameStarted"] = controller.GameStarted,
        ["levelFailed"] = controller.LevelFailed,
        ["enemiesDestroyed"] = controller.EnemiesDestroyed,
        ["levelPassed"] = controller.LevelPassed,
        ["gameEnded"] = controller.GameEnded,
    };

    private void OnGameStarted() => _journal.Add("gameStarted");

    private void OnLevelFailed() => _journal.Add("levelFailed");

    private void OnEnemiesDestroyed() => _journal.Add("enemiesDestroyed");

    private void OnLevelPassed() => _journal.Add("levelPassed");

    private void OnGameEnded() => _journal.Add("gameEnded");
}
