/*
 * Flies bullets and grenades through a simulated world and checks where they stop, whether they
 * are deactivated and which effects they ask for. A projectile is instantiated, set going by
 * Release, and moved by RunFor, during which its contacts take effect. The effect log keeps the
 * requests in order with kind and position, so a test can check their number, sequence and place.
 */
using System.Numerics;
using Fireteam.Game.Enemy;
using Fireteam.Game.Player;
using Fireteam.Game.Tests.Enemy;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Tests.Player;

public sealed class BulletTests : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly EffectLog _effects = new();

    public void Dispose()
    {
        _effects.Dispose();
        _game.Dispose();
    }

    [Theory]
    [InlineData("Untagged", true)]
    [InlineData("Finish", true)]
    [InlineData("Player", false)]
    public void ABulletStrikingASolid_GoesBackToItsPoolWithAnImpactEffect_UnlessTheSolidIsTaggedPlayer(string tag, bool strikes)
    {
        // The box is 0.1 thick around Z 5, so its near face is at 4.95. At speed 30 the bullet
        // gets there in about 0.165 s, well within the 0.5 s run.
        AddBox("solid", new Vector3(0f, 1f, 5f), new Vector3(4f, 4f, 0.1f), tag);
        var (bullet, controller) = Fire(new Vector3(0f, 1f, 0f), 30f);
        var hits = 0;
        controller.hit += () => hits++;

        _game.RunFor(0.5f);

        if (strikes)
        {
            Assert.Equal(1, hits);
            Assert.False(bullet.ActiveSelf);
            var (kind, position) = Assert.Single(_effects.Requests);
            Assert.Equal(VFXType.Bullet, kind);
            Assert.Equal(bullet.Transform.Position, position);
            Assert.InRange(position.Z, 4.6f, 5f);
        }
        else
        {
            Assert.Equal(0, hits);
            Assert.True(bullet.ActiveSelf);
            Assert.Empty(_effects.Requests);
            // It did meet the solid: the contact stopped it there.
            Assert.True(bullet.Transform.Position.Z < 5f);
        }
    }

    [Fact]
    public void AGrenadeStrikingTheGround_RequestsTheExplosionAndTheImpact_BothWhereItStruck()
    {
        // A height of 1 centred at Y -0.5 puts the top of the ground at Y 0, which the range for
        // the strike's height relies on.
        AddBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var grenade = _game.World.Instantiate(SoldierRig.Bullet("grenade", grenade: true, gravity: true), new Vector3(0f, 2f, 0f), Rotations.Euler(-30f, 0f, 0f));
        grenade.GetComponent<BulletController>()!.Release(6f, 40f);

        _game.RunFor(2f);

        Assert.False(grenade.ActiveSelf);
        // One contact gives both requests, the explosion before the ordinary impact.
        Assert.Equal([VFXType.Grenade, VFXType.Bullet], _effects.Kinds);
        Assert.Equal(_effects.Requests[0].Position, _effects.Requests[1].Position);
        Assert.InRange(_effects.Requests[0].Position.Y, 0f, 0.3f);
        Assert.True(_effects.Requests[0].Position.Z > 1f);
    }

    [Fact]
    public void AGrenadeTakenAgainFromItsPool_RequestsOneExplosionPerFlight()
    {
        AddBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var grenade = _game.World.Instantiate(SoldierRig.Bullet("grenade", grenade: true, gravity: true));
        // Each pass reuses the one instance as a pool would: it is placed, activated again after
        // its last strike switched it off, and released. The 1.5 s must be enough for it to land,
        // as the counts expect one strike per pass.
        for (var flight = 0; flight < 3; flight++)
        {
            grenade.Transform.SetPositionAndRotation(new Vector3(0f, 2f, 0f), Quaternion.Identity);
            grenade.SetActive(true);
            grenade.GetComponent<BulletController>()!.Release(3f, 40f);
            _game.RunFor(1.5f);
        }

        // If each flight added a handler without dropping the previous one, the counts would be 1
        // + 2 + 3 = 6.
        Assert.Equal(3, _effects.Kinds.Count(kind => kind == VFXType.Grenade));
        Assert.Equal(3, _effects.Kinds.Count(kind => kind == VFXType.Bullet));
    }

    [Fact]
    public void ABulletLeavingTheBulletZone_IsDeactivatedWithNoEffectAndNoHit()
    {
        AddBox("zone", Vector3.Zero, new Vector3(10f, 10f, 10f), "BulletZone", trigger: true);
        // Spans Z 2 to 4 inside the zone, so the bullet crosses it on the way. Being a trigger
        // without the BulletZone tag, it must not end the flight.
        AddBox("other volume", new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 2f), trigger: true);
        var (bullet, controller) = Fire(Vector3.Zero, 20f);
        var hits = 0;
        controller.hit += () => hits++;

        _game.RunFor(0.2f);
        Assert.True(bullet.ActiveSelf);
        _game.RunFor(0.2f);

        Assert.False(bullet.ActiveSelf);
        // The zone's edge is at Z 5. At speed 20 the bullet is near 4 at the first check and would
        // be near 8 by now, so a place just past 5 shows that it stopped on leaving.
        Assert.InRange(bullet.Transform.Position.Z, 5f, 6f);
        Assert.Equal(0, hits);
        Assert.Empty(_effects.Requests);
    }

    /// <summary>
    /// The identity rotation sends the bullet along +Z. No frame runs in here, so a caller can
    /// still subscribe to hit before anything is struck.
    /// </summary>
    private (SceneObject Bullet, BulletController Controller) Fire(Vector3 from, float speed)
    {
        var bullet = _game.World.Instantiate(SoldierRig.Bullet(), from, Quaternion.Identity);
        var controller = bullet.GetComponent<BulletController>()!;
        controller.Release(speed, 5f);
        return (bullet, controller);
    }

    /// <summary>
    /// Makes a solid, untagged box unless told otherwise; the tag, size and trigger flag are set
    /// before it joins the world.
    /// </summary>
    private void AddBox(string name, Vector3 position, Vector3 size, string tag = "Untagged", bool trigger = false)
    {
        var box = new SceneObject(name) { Tag = tag };
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        _game.World.Add(box);
    }
}
