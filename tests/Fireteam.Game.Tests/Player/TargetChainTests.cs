/*
 * Checks that killing a held target hands over to the next enemy without leaving the dead one's
 * pending re-check behind. A leftover re-check would either retake targets too often or drop the
 * new target early, and each test looks for one of these.
 */
using System.Numerics;
using Fireteam.Game.Player;

namespace Fireteam.Game.Tests.Player;

public sealed class TargetChainTests : IDisposable
{
    private readonly GameTestWorld _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void KillingHeldTargets_LeavesOneSearchAndOneRecheck_SoTheSurvivorIsRetakenTenTimesASecond(int kills)
    {
        var model = _game.AddBattle();
        // One enemy more than the kills, at distances 2, 3 and so on, so exactly one survives.
        for (var i = 0; i <= kills; i++) _game.AddEnemy(new Vector3(0f, 0f, 2f + i));
        _game.Frame();

        for (var i = 0; i < kills; i++)
        {
            // Halfway through the hold, while the re-check of the target about to die is pending.
            _game.RunFor(0.05f);
            model.EnemyModel!.ChangeHP(100f);
        }
        var taken = 0;
        model.TargetUpdate += () => taken++;
        _game.RunFor(1f);

        // A hold of 0.1 seconds gives about ten retakes in a second, with one either way for frame
        // rounding.
        Assert.InRange(taken, 9, 11);
        Assert.InRange(_game.World.Routines.Count, 1, 2);
    }

    [Fact]
    public void AHeldTargetThatDies_IsReplacedByOneHeldAFullTenthOfASecond()
    {
        var model = _game.AddBattle();
        var first = _game.AddEnemy(new Vector3(0f, 0f, 2f));
        var second = _game.AddEnemy(new Vector3(0f, 0f, 5f));
        _game.Frame();
        _game.RunFor(0.05f);

        first.ChangeHP(100f);
        Assert.Same(second.Transform, model.Target);
        var drops = 0;
        model.StateUpdate += () => drops += model.Target is null ? 1 : 0;
        // This ends 0.13 seconds after the first hold began, past that hold's re-check but before
        // the second target's own at 0.15.
        _game.RunFor(0.08f);

        Assert.Equal(0, drops);
        Assert.Same(second.Transform, model.Target);
    }
}
