/*
 * Checks the object pool, which fills itself with inactive copies of a template when enabled and
 * hands out the first free one, growing when none is free. GetObject only finds a copy, while
 * GetActivatedObject also switches it on and so takes it out of the free ones. MakePool builds the
 * pool for most tests; disabling the pool empties its list but leaves the copies in the scene.
 */
using Fireteam.Game.Enemy;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Enemy;

public sealed class PoolTests : IDisposable
{
    private readonly GameTestWorld _game = new();
    /// <summary>
    /// Counts on through a test, so copies made later get new names.
    /// </summary>
    private int _built;

    public void Dispose() => _game.Dispose();

    private Pool MakePool(int count, int addCount = 3)
    {
        var obj = new SceneObject("pool");
        var pool = obj.AddComponent<Pool>();
        pool.Template = new Template("copy", () => new SceneObject($"copy {_built++}"));
        // The counts are set before the pool joins the world, because joining enables it and makes
        // the copies at once.
        pool.Count = count;
        pool.AddCount = addCount;
        _game.World.Add(obj);
        return pool;
    }

    [Fact]
    public void EnablingMakesCountInactiveTopLevelCopies()
    {
        var pool = MakePool(4);

        Assert.Equal(4, pool.Objects.Count);
        Assert.All(pool.Objects, copy =>
        {
            Assert.False(copy.ActiveSelf);
            Assert.Null(copy.Parent);
            Assert.Contains(copy, _game.World.Roots);
        });
    }

    [Fact]
    public void APoolWithNoCopies_MakesAddCountCopiesOnTheFirstRequest_AndReturnsTheFirstInactive()
    {
        var pool = MakePool(0);

        var copy = pool.GetObject();

        Assert.Equal(3, pool.Objects.Count);
        Assert.Same(pool.Objects[0], copy);
        // The copy is still inactive, so it counts as free until the caller activates it.
        Assert.False(copy.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(5, 1)]
    public void WhenEveryCopyIsActive_ThePoolGrowsByAddCount_AndReturnsTheFirstNewCopy(int count, int addCount)
    {
        var pool = MakePool(count, addCount);
        // Uses up every copy. With 2 copies and an AddCount of 3 the list then grows to 5, and
        // index 2 is the first new one.
        for (var i = 0; i < count; i++) pool.GetActivatedObject();

        var copy = pool.GetObject();

        Assert.Equal(count + addCount, pool.Objects.Count);
        Assert.Same(pool.Objects[count], copy);
    }

    [Fact]
    public void TheSearchStartsFromTheHead_SoAFreedOlderCopyIsReturnedFirst()
    {
        var pool = MakePool(3);
        var first = pool.GetActivatedObject();
        pool.GetActivatedObject();

        // The third copy is free as well, so getting the first back shows that list order decides.
        first.SetActive(false);

        Assert.Same(first, pool.GetObject());
    }

    [Fact]
    public void ADestroyedCopy_IsSkippedAndNeverReturned()
    {
        var pool = MakePool(2);
        pool.Objects[0].Destroy();
        _game.Frame();

        // The destroyed copy still holds its place at index 0, so the search has to step over it.
        Assert.Same(pool.Objects[1], pool.GetObject());
    }

    [Fact]
    public void ACopyUnderAnInactiveParent_CountsAsFreeThoughItIsActiveItself()
    {
        var pool = MakePool(0);
        var parent = _game.World.Add(new SceneObject("parent"));
        var adopted = new SceneObject("adopted");
        adopted.SetParent(parent);
        pool.AddEnemy(adopted);
        // Free is judged by whether the object is active in the scene, parents included. The
        // caller can therefore receive a copy whose own flag is already on.
        parent.SetActive(false);

        Assert.Same(adopted, pool.GetObject());
        Assert.True(adopted.ActiveSelf);
    }

    [Fact]
    public void GetActivatedObject_HandsOutEachFreeCopyOnce()
    {
        var pool = MakePool(2);

        var a = pool.GetActivatedObject();
        var b = pool.GetActivatedObject();

        Assert.NotSame(a, b);
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        Assert.Equal(2, pool.Objects.Count);
    }

    [Fact]
    public void DisablingForgetsTheCopies_AndEnablingAgainMakesAFreshSetWhileTheOldStayInTheScene()
    {
        var pool = MakePool(2);
        // A snapshot is needed because disabling empties the pool's own list.
        var old = pool.Objects.ToList();

        pool.Enabled = false;
        Assert.Empty(pool.Objects);
        pool.Enabled = true;

        Assert.Equal(2, pool.Objects.Count);
        Assert.DoesNotContain(pool.Objects[0], old);
        Assert.All(old, copy => Assert.True(copy.Exists()));
    }

    [Fact]
    public void DeleteEnemy_RemovesTheFirstOccurrenceOnly()
    {
        var pool = MakePool(1);
        var copy = pool.Objects[0];
        // The list now holds the same copy twice, and one deletion must leave one entry.
        pool.AddEnemy(copy);

        pool.DeleteEnemy(copy);

        Assert.Equal([copy], pool.Objects);
    }

    [Fact]
    public void AnAddCountBelowOne_WithNothingFree_FailsLoudlyInsteadOfLooping()
    {
        // Growing by zero can never produce a free copy, so the request has to throw.
        var pool = MakePool(0, addCount: 0);

        Assert.Throws<InvalidOperationException>(() => pool.GetObject());
    }

    [Fact]
    public void CopiesOfAnActiveTemplate_AreEnabledThenDisabledWhenMade()
    {
        var journal = new List<string>();
        var obj = new SceneObject("pool");
        var pool = obj.AddComponent<Pool>();
        pool.Template = new Template("watched", () =>
        {
            var copy = new SceneObject("watched");
            // The copy is built active, so its components are enabled as it joins the world and
            // disabled when the pool switches it off. Behaviour placed in those moments runs while
            // the pool fills, before any copy is handed out.
            copy.AddComponent<MomentProbe>().Journal = journal;
            return copy;
        });
        pool.Count = 1;

        _game.World.Add(obj);

        Assert.Equal(["enabled", "disabled"], journal);
    }
}
