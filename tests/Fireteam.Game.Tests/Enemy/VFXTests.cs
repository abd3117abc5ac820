/*
 * Checks the effect player through the static VFX.Request, reading results from which pooled
 * copies are active and where they stand. MakeEffectPlayer builds one pool per kind, hands them to
 * the player and adds the whole tree to a fresh test world. The tests then send requests and
 * advance game time by hand, so the two seconds a copy stays shown can be bracketed from both
 * sides. Disposing the test disposes its world.
 */
using System.Numerics;
using Fireteam.Game.Enemy;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Enemy;

public sealed class VFXTests : IDisposable
{
    private readonly GameTestWorld _game = new();

    public void Dispose() => _game.Dispose();

    private VFX MakeEffectPlayer(int copiesPerKind = 1)
    {
        var obj = new SceneObject("effects");
        // The slot number is the numeric value of the VFXType, and the tests look pools up by the
        // same cast, so this order must match the enum.
        var pools = new Pool[4];
        for (var kind = 0; kind < pools.Length; kind++)
        {
            var child = new SceneObject($"pool {(VFXType)kind}");
            var pool = child.AddComponent<Pool>();
            var name = $"{(VFXType)kind} effect";
            pool.Template = new Template(name, () => new SceneObject(name));
            pool.Count = copiesPerKind;
            child.SetParent(obj);
            pools[kind] = pool;
        }
        // Player and pools are wired before the tree enters the world; the tests read Objects and
        // send requests right after this method returns, with no frame in between.
        var player = obj.AddComponent<VFX>();
        player.Pools = pools;
        _game.World.Add(obj);
        return player;
    }

    [Fact]
    public void TwoRequestsOneSecondApart_UseTwoCopies_EachShownForTwoSecondsFromItsOwnRequest()
    {
        var player = MakeEffectPlayer(copiesPerKind: 2);
        var copies = player.Pools[(int)VFXType.BloodHit].Objects;

        VFX.Request(VFXType.BloodHit, new Vector3(1f, 2f, 3f));
        _game.RunFor(1f);
        VFX.Request(VFXType.BloodHit, new Vector3(4f, 5f, 6f));

        Assert.True(copies[0].ActiveSelf && copies[1].ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), copies[0].Transform.Position);
        Assert.Equal(new Vector3(4f, 5f, 6f), copies[1].Transform.Position);
        // The clock now stands at 1.95 s: the first copy has 0.05 s left. The next step to 2.05 s
        // hides it, while the second, requested at 1 s, is 1.05 s old and stays until the last
        // step.
        _game.RunFor(0.95f);
        Assert.True(copies[0].ActiveSelf);
        _game.RunFor(0.1f);
        Assert.False(copies[0].ActiveSelf);
        Assert.True(copies[1].ActiveSelf);
        _game.RunFor(1f);
        Assert.False(copies[1].ActiveSelf);
    }

    [Theory]
    [InlineData(VFXType.Bullet)]
    [InlineData(VFXType.Grenade)]
    [InlineData(VFXType.BloodHit)]
    [InlineData(VFXType.BloodDeath)]
    public void ARequestTakesACopyFromThePoolOfItsKindOnly(VFXType kind)
    {
        var player = MakeEffectPlayer();

        VFX.Request(kind, Vector3.One);

        // With one copy per kind, Objects[0] is the whole pool, so a single flag tells whether
        // that pool was used.
        for (var other = 0; other < 4; other++)
        {
            Assert.Equal(other == (int)kind, player.Pools[other].Objects[0].ActiveSelf);
        }
    }

    [Fact]
    public void ARequestWhileEveryCopyIsShown_GrowsThatPoolAndUsesTheFirstNewCopy()
    {
        var player = MakeEffectPlayer(copiesPerKind: 1);
        var pool = player.Pools[(int)VFXType.Bullet];

        VFX.Request(VFXType.Bullet, Vector3.Zero);
        VFX.Request(VFXType.Bullet, Vector3.UnitX);

        // The pool grows by a batch of AddCount, not by one. Index 0 is still shown, so index 1 is
        // the first of the new copies.
        Assert.Equal(1 + pool.AddCount, pool.Objects.Count);
        Assert.True(pool.Objects[1].ActiveSelf);
        Assert.Equal(Vector3.UnitX, pool.Objects[1].Transform.Position);
    }

    [Fact]
    public void ACopyRequestedAgainAfterItWasHandedBack_IsReused()
    {
        var player = MakeEffectPlayer(copiesPerKind: 1);
        var pool = player.Pools[(int)VFXType.Grenade];

        VFX.Request(VFXType.Grenade, Vector3.Zero);
        // Just past the two seconds, so the single copy is free again and the pool has no reason
        // to grow.
        _game.RunFor(2.1f);
        VFX.Request(VFXType.Grenade, Vector3.UnitZ);

        Assert.Single(pool.Objects);
        Assert.True(pool.Objects[0].ActiveSelf);
    }

    [Fact]
    public void ARequestWithNoEffectPlayerEnabled_ShowsNothingAndReportsNothing()
    {
        var player = MakeEffectPlayer();
        player.Enabled = false;

        VFX.Request(VFXType.BloodDeath, Vector3.Zero);

        Assert.All(player.Pools, pool => Assert.False(pool.Objects[0].ActiveSelf));
        Assert.Empty(_game.Logs.Lines);
    }
}
