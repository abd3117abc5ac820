/*
 * Checks the queue that offers the enemy nearest to the squad, by distance in three dimensions and
 * with ties going to the earlier entry. The constructor adds the battle first, because the Queue
 * shortcut needs a registered instance. Enemies join through the test world's AddEnemy, which
 * queues them unless told otherwise. The queue keeps duplicates and does not filter out the dead.
 */
using System.Numerics;
using Fireteam.Game.Enemy;

namespace Fireteam.Game.Tests.Enemy;

public sealed class EnemyQueueTests : IDisposable
{
    private readonly GameTestWorld _game = new();

    public EnemyQueueTests() => _game.AddBattle();

    public void Dispose() => _game.Dispose();

    private static EnemyQueue Queue => EnemyQueue.Instance!;

    [Fact]
    public void AnEmptyQueue_CountsZeroAndOffersNone()
    {
        Assert.Equal(0, Queue.GetCount());
        Assert.Null(Queue.GetEnemy());
    }

    /// <summary>
    /// Each row lists positions in queueing order and the index expected to win. In the height row
    /// the squares are 16 + 4 = 20 against 16, so index 1 wins; by ground distance both would be 4
    /// and the tie would go to index 0.
    /// </summary>
    public static TheoryData<Vector3[], int> Choices => new()
    {
        // Ties go to the entry added earlier, whichever direction it lies in.
        { [new(3f, 0f, 4f), new(-5f, 0f, 0f), new(0f, 0f, 5f)], 0 },
        { [new(0f, 0f, 9f), new(0f, 0f, -5f), new(5f, 0f, 0f)], 1 },
        // Height counts: two units up loses to the same ground distance on the ground.
        { [new(4f, 2f, 0f), new(0f, 0f, 4f)], 1 },
        { [new(6f, 0f, 0f), new(0f, 0f, 5.9f), new(5.95f, 0f, 0f)], 1 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void GetEnemy_TakesTheSmallestDistanceFromTheSquad_TiesToTheEarlierEntry(Vector3[] positions, int expected)
    {
        // ToArray runs the lazy Select at once, so the enemies are queued in the listed order, on
        // which the tie rule depends.
        var enemies = positions.Select(p => _game.AddEnemy(p)).ToArray();

        Assert.Same(enemies[expected].Transform, Queue.GetEnemy());
    }

    [Fact]
    public void GetEnemy_MeasuresFromTheSquadObject()
    {
        var left = _game.AddEnemy(new Vector3(-10f, 0f, 0f));
        var right = _game.AddEnemy(new Vector3(10f, 0f, 0f));
        Assert.Same(left.Transform, Queue.GetEnemy());

        // Both enemies were 10 away, a tie won by the earlier one. From x = 9 the right one is 1
        // away and the left one 19.
        Fireteam.Game.Flow.GameController.Instance!.GetPlayer()!.Transform.Position = new Vector3(9f, 0f, 0f);

        Assert.Same(right.Transform, Queue.GetEnemy());
    }

    [Fact]
    public void AnEnemyAddedTwice_SitsTwice_AndOneDeleteLeavesOneEntry()
    {
        var enemy = _game.AddEnemy(new Vector3(1f, 0f, 0f));
        // The helper has already queued this enemy, so this call makes the second entry.
        Queue.AddEnemy(enemy.Transform);
        Assert.Equal(2, Queue.GetCount());

        Queue.DeleteEnemy(enemy.Transform);

        Assert.Equal(1, Queue.GetCount());
        Assert.Same(enemy.Transform, Queue.GetEnemy());
    }

    [Fact]
    public void ADeadEnemyStillQueued_CanBeOffered()
    {
        var dead = _game.AddEnemy(new Vector3(1f, 0f, 0f));
        _game.AddEnemy(new Vector3(9f, 0f, 0f));
        dead.ChangeHP(100f);

        Assert.Same(dead.Transform, Queue.GetEnemy());
    }

    [Fact]
    public void DeletingAnAbsentEnemy_DoesNothing()
    {
        var queued = _game.AddEnemy(new Vector3(1f, 0f, 0f));
        var other = _game.AddEnemy(new Vector3(2f, 0f, 0f), queued: false);

        Queue.DeleteEnemy(other.Transform);

        Assert.Equal(1, Queue.GetCount());
        Assert.Same(queued.Transform, Queue.GetEnemy());
    }
}
