/*
 * Follows one enemy of a running battle through its death and reuse. The body tips over first,
 * then body and shadow are switched off while the enemy's object stays active. Switching that
 * object off and on must bring both back.
 */
using Fireteam.Content.Art;

namespace Fireteam.Content.Tests.Battle;

public sealed class BuryAfterFallTests
{
    [Fact]
    public void ADeadEnemy_FallsLiesSinksAndGoes_WhileItsObjectStays_AndStandsAgainWhenEnabledAgain()
    {
        using var run = new BattleRun(0);
        var enemy = run.LiveEnemies()[0];
        var fall = enemy.GetComponent<BuryAfterFall>()!;
        var body = fall.Body!.Transform;
        var standing = body.Up;

        enemy.DebugDie();
        run.Frames(60);

        Assert.True(body.Up.Y < 0.3f, $"after a second the body still stands: up is {body.Up}");
        Assert.True(fall.Body.ActiveSelf && fall.Shadow!.ActiveSelf);
        run.Frames(240);
        Assert.False(fall.Body.ActiveSelf);
        Assert.False(fall.Shadow.ActiveSelf);
        Assert.True(enemy.SceneObject.ActiveSelf);

        enemy.SceneObject.SetActive(false);
        enemy.SceneObject.SetActive(true);

        Assert.True(fall.Body.ActiveSelf && fall.Shadow.ActiveSelf);
        // No frame runs after the enabling, so the upright pose has to be restored by the switch
        // itself.
        Assert.Equal(standing, body.Up);
    }
}
