/*
 * Pins the enemy pool as an ordered list that keeps duplicates: adding and deleting leave
 * activation alone, while enabling and disabling an object leave the list alone. Disabling the
 * pool component itself empties the list.
 */
using Fireteam.Game.Enemy;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Enemy;

public sealed class EnemyPoolTests : IDisposable
{
    private readonly GameTestWorld _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Operations_ChangeTheListOrTheActivationButNotBoth()
    {
        var pool = _game.Add<EnemyPool>("enemy pool");
        var a = _game.World.Add(new SceneObject("a"));
        var b = _game.World.Add(new SceneObject("b"));

        pool.AddEnemy(a);
        pool.AddEnemy(b);
        pool.AddEnemy(a);
        pool.DisableEnemy(b);
        Assert.Equal([a, b, a], pool.Enemies);
        Assert.False(b.ActiveSelf);
        pool.EnableEnemy(b);
        // Only the first match goes, so [a, b, a] becomes [b, a].
        pool.DeleteEnemy(a);

        Assert.True(b.ActiveSelf);
        Assert.Equal([b, a], pool.Enemies);
    }

    [Fact]
    public void DisablingClearsTheList()
    {
        var pool = _game.Add<EnemyPool>("enemy pool");
        pool.AddEnemy(_game.World.Add(new SceneObject("a")));

        pool.Enabled = false;

        Assert.Empty(pool.Enemies);
    }

    [Fact]
    public void Instance_WithNone_IsNoneAndSilent()
    {
        Assert.Null(EnemyPool.Instance);
        // Unlike the look-up of a missing EnemyStorage, this one logs no error.
        Assert.Empty(_game.Logs.Lines);
    }
}
