/*
 * Checks how a finger drag becomes the squad's velocity and run flags, and when that stops. Battle
 * builds the squad, controller, queue and touch handler and runs the first frame, so it has to be
 * called before DragBy or any use of the fields it fills. DragBy then puts the finger down and
 * moves it, and the physics steps that follow write the velocity. Tests read that from the
 * VelocityProbe, because gravity has already changed the body's own velocity by the time a step is
 * over.
 */
using System.Numerics;
using Fireteam.Game.Flow;
using Fireteam.Game.Player;
using Fireteam.Game.Tests.Saves;
using Fireteam.Game.Touch;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Tests.Player;

public sealed class PlayerMoveControllerTests : IDisposable
{
    private readonly GameTestWorld _game = new();
    /// <summary>
    /// Filled by Battle, as are the touch handler and the probe; they are null until it runs.
    /// </summary>
    private PlayerModel _squad = null!;
    private TouchHandler _touch = null!;

    public void Dispose() => _game.Dispose();

    private VelocityProbe _probe = null!;

    private Body Body => _squad.GetComponent<Body>()!;

    // A null speed boost keeps the one the record holds.
    private void Battle(float speed = 1f, float? speedBoost = 1f, float speedBoostCeiling = float.PositiveInfinity)
    {
        // The pattern matches when a value was given, so null leaves the save untouched.
        if (speedBoost is { } boost) _game.SaveData.SquadUpgrades.SpeedBoost = boost;
        _squad = _game.AddSquad(speed: speed);
        // Set before the first frame, in which the controller works out its boost.
        _squad.GetComponent<PlayerMoveController>()!.SpeedBoostCeiling = speedBoostCeiling;
        _probe = _squad.SceneObject.AddComponent<VelocityProbe>();
        _game.AddGameController();
        _game.Add<Fireteam.Game.Enemy.EnemyQueue>("enemy queue");
        _touch = _game.Add<TouchHandler>("touch handler");
        _game.Frame();
    }

    /// <summary>
    /// Leaves the drag going: the finger stays down until a test calls StopControl. The drag vector
    /// is the offset from the starting point at 500, 500.
    /// </summary>
    private void DragBy(float x, float y)
    {
        _game.Finger(500f, 500f);
        _touch.BeginControl();
        _game.Finger(500f + x, 500f + y);
        _touch.Drag();
    }

    [Fact]
    public void EachPhysicsStepOfADrag_SetsTheVelocityFromTheDragVectorTimesSpeedAndSpeedBoost()
    {
        Battle(speed: 2f, speedBoost: 1.5f);

        DragBy(3f, 4f);
        _game.RunFor(0.03f);

        // The drag vector is not normalised, so a longer drag is faster: 3 * 2 * 1.5 = 9 across
        // and 4 * 2 * 1.5 = 12 along z.
        Assert.Equal(new Vector3(9f, 0f, 12f), _probe.Written);
    }

    [Theory]
    [InlineData(0f, 100f, 0f, 100f)] // up the screen: world +z
    [InlineData(-100f, 0f, -100f, 0f)] // left: world -x
    [InlineData(60f, -80f, 60f, -80f)]
    public void TheDragDirection_MapsToWorldAxes(float dragX, float dragY, float velocityX, float velocityZ)
    {
        Battle();

        DragBy(dragX, dragY);
        _game.RunFor(0.03f);

        Assert.Equal(new Vector3(velocityX, 0f, velocityZ), _probe.Written);
    }

    [Fact]
    public void DragStartAndEnd_SwitchTheRunFlags_AndLeaveTheDirectionForward()
    {
        Battle();
        var updates = 0;
        _squad.StateUpdate += () => updates++;

        DragBy(10f, 0f);
        Assert.True(_squad.IsRun);
        Assert.True(_squad.IsMoveForward);
        _touch.StopControl();

        Assert.False(_squad.IsRun);
        Assert.True(_squad.IsMoveForward);
        // Two updates come from the start of the drag, for run and direction, and one from its
        // end, which clears run alone.
        Assert.Equal(3, updates);
    }

    [Fact]
    public void AfterTheDragEnds_TheVelocityIsNoLongerWritten()
    {
        Battle();
        DragBy(10f, 0f);
        _game.RunFor(0.03f);
        _touch.StopControl();

        // A velocity set by hand shows whether the controller still writes: it would put X back to
        // 10 and Z to 0.
        Body.Velocity = new Vector3(0f, 0f, -2f);
        _game.RunFor(0.1f);

        Assert.Equal(0f, Body.Velocity.X);
        Assert.Equal(-2f, Body.Velocity.Z, 3);
        Assert.True(Body.Velocity.Y < -0.5f, "only gravity changes it now");
    }

    [Fact]
    public void WhenThePanelIsHiddenDuringADrag_TheZeroDragVectorHoldsTheSquadStill()
    {
        Battle();
        DragBy(10f, 0f);
        _game.RunFor(0.03f);

        // Ending the fighting hides the panel and empties the drag vector without ending the drag,
        // so the steps go on and write zero.
        GameController.Instance!.EnemiesDestroyComplete();
        _game.RunFor(0.03f);

        Assert.Equal(Vector3.Zero, _probe.Written);
    }

    [Fact]
    public void ABodyFallingWhenTheDragStarts_HasItsVerticalVelocityZeroedInTheFirstStepOfTheDrag()
    {
        Battle();
        Body.Velocity = new Vector3(0f, -5f, 0f);

        DragBy(10f, 0f);
        _game.RunFor(0.02f);

        Assert.Equal(new Vector3(10f, 0f, 0f), _probe.Written);
        Assert.InRange(Body.Velocity.Y, -0.5f, 0f); // one step of gravity since, not the fall before
    }

    [Fact]
    public void AfterGameEnded_DragsChangeNeitherTheVelocityNorTheRunFlags()
    {
        Battle();
        // The failed level ends the game, which disables the controller, so the drag below finds
        // no listener for it.
        GameController.Instance!.LevelFail();
        Body.Velocity = Vector3.Zero;

        DragBy(10f, 10f);
        _game.RunFor(0.03f);

        Assert.False(_squad.GetComponent<PlayerMoveController>()!.Enabled);
        Assert.False(_squad.IsRun);
        Assert.Equal(0f, _probe.Written.X);
    }

    [Fact]
    public void ASpeedBoostBoughtAfterTheSquadStarted_DoesNotChangeItsSpeed()
    {
        Battle(speed: 1f, speedBoost: 1f);
        _game.SaveData.SquadUpgrades.SpeedBoost = 3f;

        DragBy(5f, 0f);
        _game.RunFor(0.03f);

        // The boost was taken at the start: 5 * 1 = 5, where the later one would give 15.
        Assert.Equal(5f, _probe.Written.X);
    }

    /// <summary>
    /// NaN needs its own care, since each ordering comparison with it is false and a test such as
    /// "not above zero" written the other way round lets it through.
    /// </summary>
    public static TheoryData<float> UnplayableSpeedBoosts() => [float.NaN, float.PositiveInfinity, float.NegativeInfinity, -1.5f, 0f];

    [Theory]
    [MemberData(nameof(UnplayableSpeedBoosts))]
    public void AStoredSpeedBoostNoSquadCanRunWith_MovesTheSquadAtItsOwnSpeed_AndThePhysicsStepsGoOn(float stored)
    {
        // Goes through the stored record and comes before Battle, which is told by null not to
        // overwrite the value.
        StoredRecord.Load(_game.Save!, r => r.SquadUpgrades.SpeedBoost = stored);
        Battle(speed: 2f, speedBoost: null);

        DragBy(3f, 4f);
        _game.RunFor(0.1f);

        // The unusable boost counts as 1, which leaves drag times speed: 3 * 2 = 6 and 4 * 2 = 8.
        Assert.Equal(new Vector3(6f, 0f, 8f), _probe.Written);
        Assert.True(float.IsFinite(Body.Transform.Position.X), "the body moved by finite steps");
        // At a speed of 6 a tenth of a second covers about 0.6, so 0.2 leaves a wide margin for
        // the number of steps run.
        Assert.True(Body.Transform.Position.X > 0.2f, "the body moved along the drag");
        Assert.Empty(_game.Logs.Errors);
    }

    [Theory]
    [InlineData(1.5f, 2f, 7.5f)] // under the ceiling: the record's upgrade
    [InlineData(2f, 2f, 10f)] // at it
    [InlineData(21f, 2f, 10f)] // a record from before the ceiling holds far more: the ceiling
    [InlineData(0.5f, 2f, 2.5f)] // the ceiling bounds only from above
    [InlineData(21f, float.PositiveInfinity, 105f)] // a squad given no ceiling takes the record as it is
    public void TheSpeedBoostTheSquadMovesBy_StopsAtItsCeiling(float speedBoost, float ceiling, float velocityX)
    {
        Battle(speed: 1f, speedBoost: speedBoost, speedBoostCeiling: ceiling);

        DragBy(5f, 0f);
        _game.RunFor(0.03f);

        // The velocity is the drag of 5 times the smaller of boost and ceiling, so 21 under a
        // ceiling of 2 gives 5 * 2 = 10.
        Assert.Equal(velocityX, _probe.Written.X, 4);
    }
}
