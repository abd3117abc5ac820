/*
 * Checks arrow hints by distance: an arrow turns to its target and reports arrival once the target
 * is near, and the finish hint shows such an arrow after the last enemy and records the arrival in
 * the save data. Each test gets its own world and arrival count, because xUnit makes a new
 * instance of the class for each case. Hints are built detached, completed, added to the world and
 * then driven by frames.
 */
using System.Numerics;
using Fireteam.Game.Flow;
using Fireteam.Game.Tutorial;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Tutorial;

public sealed class ArrowTutorialTests : IDisposable
{
    private static readonly Vector3 ArrowAt = new(1f, 2f, 3f);

    private readonly GameTestWorld _game = new();
    private int _approaches;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(4.9f, 1, false)]
    [InlineData(5f, 0, true)]
    [InlineData(12f, 0, true)]
    public void TheArrowArrives_OnlyStrictlyNearerThanFiveUnits_AndThenRemovesItself(float distance, int approaches, bool kept)
    {
        // The target lies straight along Z from the visible arrow, so the offset is the distance
        // itself: 4.9 arrives, exactly 5 does not.
        var arrow = Arrow(ArrowAt + new Vector3(0f, 0f, distance));

        _game.Frame();
        // The second frame shows that an arrival is reported once and not again on later frames.
        _game.Frame();

        Assert.Equal(approaches, _approaches);
        Assert.Equal(kept, arrow.SceneObject.Exists());
    }

    [Theory]
    [InlineData(8f, 0f, 0f)]
    [InlineData(-3f, 0f, -7f)]
    [InlineData(2f, 1f, 9f)]
    public void EveryFrame_TheVisibleArrowTurnsToPointAtTheTarget(float x, float y, float z)
    {
        // Both this target and the ones it is moved to lie more than five units off (the nearest,
        // (-3, 0, -7), at about 7.6), so the arrow does not arrive and remove itself before its
        // direction is checked.
        var arrow = Arrow(ArrowAt + new Vector3(0f, 0f, 20f));
        _game.Frame();
        var target = ArrowAt + new Vector3(x, y, z);
        arrow.Target!.Position = target;

        _game.Frame();

        // The dot product of two unit vectors is the cosine of the angle between them, so 0.999
        // allows an error of about 2.5 degrees.
        var facing = Vector3.Dot(arrow.Arrow!.Forward, Vector3.Normalize(target - ArrowAt));
        Assert.True(facing > 0.999f, $"facing {facing}");
    }

    [Fact]
    public void AHiddenArrow_IsIdleAtItsTarget()
    {
        // At distance zero an active arrow would arrive at once, so a count of zero can only come
        // from its being hidden.
        var arrow = Arrow(ArrowAt);
        arrow.SceneObject.SetActive(false);

        _game.Frame();

        Assert.Equal(0, _approaches);
        Assert.True(arrow.SceneObject.Exists());
    }

    [Fact]
    public void AfterTheLastEnemy_TheFinishArrowShowsAndPointsAtTheFinish_AndArrivingMarksTheHintDone()
    {
        _game.AddBattle();
        var finish = HintRig.Arrow<FinishTutorial>(ArrowAt, ArrowAt + new Vector3(0f, 0f, 30f));
        _game.World.Add(finish.SceneObject);
        _game.Frame();
        Assert.False(finish.Arrow!.ActiveSelf);
        // The arrow has no target until the hint shows it, although the hint already knows its
        // finish.
        Assert.Null(finish.ArrowTutorial!.Target);

        GameController.Instance!.EnemiesDestroyComplete();
        _game.Frame();
        Assert.True(finish.Arrow.ActiveSelf);
        Assert.Same(finish.Finish, finish.ArrowTutorial.Target);
        Assert.True(Vector3.Dot(finish.ArrowTutorial.Arrow!.Forward, Vector3.UnitZ) > 0.999f);
        Assert.False(_game.SaveData.ArrowTutorialCompleted);

        // Moves the finish to 4.9 units from the arrow, just inside the arrival distance. The
        // arrow then removes itself, while the hint's own object stays.
        finish.Finish!.Position = ArrowAt + new Vector3(0f, 0f, 4.9f);
        _game.Frame();

        Assert.True(_game.SaveData.ArrowTutorialCompleted);
        Assert.False(finish.Arrow.Exists());
        Assert.True(finish.SceneObject.Exists());
    }

    [Fact]
    public void ADoneFinishHint_RemovesItselfAndItsArrow_BeforeAnyEnemyFalls()
    {
        _game.AddBattle();
        _game.SaveData.ArrowTutorialCompleted = true;
        var finish = HintRig.Arrow<FinishTutorial>(ArrowAt, ArrowAt + new Vector3(0f, 0f, 30f));
        _game.World.Add(finish.SceneObject);

        _game.Frame();

        Assert.False(finish.SceneObject.Exists());
        Assert.False(finish.Arrow.Exists());
    }

    [Fact]
    public void AFinishHintDisabledWhileItsArrowShows_NoLongerTakesTheArrival()
    {
        _game.AddBattle();
        var finish = HintRig.Arrow<FinishTutorial>(ArrowAt, ArrowAt + new Vector3(0f, 0f, 30f));
        _game.World.Add(finish.SceneObject);
        GameController.Instance!.EnemiesDestroyComplete();
        _game.Frame();

        // Only the hint is disabled. Its arrow stays active, so it still arrives and removes
        // itself, but the save flag is left unset.
        finish.Enabled = false;
        finish.Finish!.Position = ArrowAt;
        _game.Frame();

        Assert.False(_game.SaveData.ArrowTutorialCompleted);
        Assert.False(finish.Arrow.Exists());
    }

    /// <summary>
    /// Target and arrival counter are attached before the arrow enters the world, so its first
    /// frame already has both.
    /// </summary>
    private ArrowTutorial Arrow(Vector3 targetAt)
    {
        var target = new SceneObject("target");
        target.Transform.Position = targetAt;
        _game.World.Add(target);
        var arrow = HintRig.Arrow(ArrowAt);
        arrow.Target = target.Transform;
        arrow.approach += () => _approaches++;
        _game.World.Add(arrow.SceneObject);
        return arrow;
    }
}
