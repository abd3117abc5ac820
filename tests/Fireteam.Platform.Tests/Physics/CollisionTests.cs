/*
 * Checks which contact moments are delivered, to whom and in what order, when colliders and
 * triggers meet. ContactJournal components on the objects write what they hear into a shared list,
 * and the tests compare that list after running steps. Layer rules are set on the world's matrix,
 * in one test while the objects already overlap. Several tests hang a callback on a journal that
 * removes an object or throws during delivery, to prove that the other listeners are still told.
 */
using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Platform.Tests.Physics;

public sealed class CollisionTests : PhysicsTestBase
{
    public enum Shape
    {
        Sphere,
        Box,
        Capsule,
    }

    /// <summary>
    /// The sizes keep the sideways extent of each shape within 0.5 of its centre, which the contact
    /// range in the falling test relies on.
    /// </summary>
    private static void AddShape(SceneObject target, Shape shape)
    {
        switch (shape)
        {
            case Shape.Sphere:
                target.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
            case Shape.Box:
                target.AddComponent<BoxCollider>().Size = Vector3.One;
                break;
            default:
                var capsule = target.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.3f;
                capsule.Height = 1.8f;
                break;
        }
    }

    /// <summary>
    /// When the collider sits on a child, both the child and the object that holds the body hear
    /// the collision, while the ground hears it once. Two seconds of steps include resting on the
    /// ground, so the exact list also shows that a lasting contact is not reported again.
    /// </summary>
    [Theory]
    [InlineData(Shape.Sphere, false)]
    [InlineData(Shape.Box, false)]
    [InlineData(Shape.Capsule, false)]
    [InlineData(Shape.Sphere, true)]
    [InlineData(Shape.Capsule, true)]
    public void FallingOnTheGround_ReportsOneCollisionToEachSideWithContactPoints(Shape shape, bool colliderOnChild)
    {
        var journal = new List<string>();
        var ground = Ground();
        var groundJournal = ContactJournal.On(ground, journal);
        var faller = new SceneObject("Faller");
        faller.Transform.Position = new Vector3(1f, 2f, -1f);
        var body = faller.AddComponent<Body>();
        // Without the lock a landing could tip the shape and change its contact points and
        // normals.
        body.RotationLock = RotationLock.All;
        var part = faller;
        if (colliderOnChild)
        {
            part = new SceneObject("Part");
            part.SetParent(faller);
        }
        AddShape(part, shape);
        var partJournal = ContactJournal.On(part, journal);
        if (colliderOnChild) ContactJournal.On(faller, journal);
        Add(faller);

        Steps(100);

        var expected = colliderOnChild
            ? new[] { "Part collided Ground", "Faller collided Ground", "Ground collided Part" }
            : ["Faller collided Ground", "Ground collided Faller"];
        // Both lists are sorted because the order in which the sides are told is not part of this
        // check.
        Assert.Equal(expected.Order(), journal.Order());
        foreach (var contact in partJournal.Contacts[0])
        {
            Assert.InRange(contact.Point.Y, -0.05f, 0.05f);
            // The normal points towards the listener: up for the faller, down for the ground.
            Assert.InRange(Vector3.Dot(contact.Normal, Vector3.UnitY), 0.99f, 1.01f);
            Assert.InRange(contact.Point.X, 0.3f, 1.7f);
        }
        Assert.All(groundJournal.Contacts[0], c => Assert.InRange(Vector3.Dot(c.Normal, -Vector3.UnitY), 0.99f, 1.01f));
        Assert.Equal(partJournal.Contacts[0].Length, groundJournal.Contacts[0].Length);
        Assert.Equal([ground], partJournal.CollisionObjects);
        // The ground has no Body, so the faller's report carries null there.
        Assert.Equal([null], partJournal.CollisionBodies);
        // The report names the object that owns the body, so the ground gets the faller here even
        // when the collider, and thus the journal line, belongs to the part.
        Assert.Equal([faller], groundJournal.CollisionObjects);
        Assert.Equal([body], groundJournal.CollisionBodies);
        Assert.InRange(faller.Transform.Position.Y, 0f, 1.2f);
    }

    // Layers: 8 the squad, 9 enemies, 10 the squad's bullets, 11 walls.
    [Theory]
    [InlineData(8, false, "Bullet collided Enemy")]
    [InlineData(10, false, "Bullet collided Enemy")]
    [InlineData(0, true, "Bullet collided Blocker")]
    [InlineData(9, true, "Bullet collided Blocker")]
    [InlineData(11, true, "Bullet collided Blocker")]
    public void LayerMatrix_DecidesWhetherABulletPassesTheBodyInFrontOfTheEnemy(int blockerLayer, bool blocks, string expected)
    {
        Physics.Layers.SetCollide(10, 8, false);
        Physics.Layers.SetCollide(10, 10, false);
        // Confirms the row's expectation against the matrix itself, including the pairs that were
        // never set and therefore collide by default.
        Assert.Equal(blocks, Physics.Layers.Collide(10, blockerLayer));
        var journal = new List<string>();
        Add(StaticBox("Enemy", new Vector3(0f, 0f, 8f), new Vector3(1f, 2f, 1f), layer: 9));
        var blocker = StaticBox("Blocker", new Vector3(0f, 0f, 4f), new Vector3(1f, 2f, 1f), layer: blockerLayer);
        // A blocker on the bullets' own layer gets a body as another bullet would, with gravity
        // off so that it stays in the line of flight.
        if (blockerLayer == 10) blocker.AddComponent<Body>().UseGravity = false;
        Add(blocker);
        var bullet = FloatingBall("Bullet", Vector3.Zero, 0.1f, layer: 10);
        ContactJournal.On(bullet, journal);
        Add(bullet);
        bullet.GetComponent<Body>()!.Velocity = new Vector3(0f, 0f, 10f);

        // Eighty steps at speed 10 allow 16 units of travel, enough to pass the blocker's face at
        // 3.5 and reach the enemy's at 7.5.
        Steps(80);

        // The first line alone decides, since the bullet may touch something else after bouncing.
        Assert.Equal(expected, journal.First());
    }

    /// <summary>
    /// Both balls lie inside the trigger, but the one on the ignored layer leaves no line. The two
    /// steps also fix the rhythm: the first gives the entry without a stay, the second gives the
    /// stay.
    /// </summary>
    [Fact]
    public void LayerMatrix_AlsoKeepsTriggersFromHearingIgnoredLayers()
    {
        Physics.Layers.SetCollide(8, 10, false);
        var journal = new List<string>();
        var radius = Add(StaticBox("Radius", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true, layer: 8));
        ContactJournal.On(radius, journal);
        Add(FloatingBall("Bullet", Vector3.Zero, 0.1f, layer: 10));
        Add(FloatingBall("Enemy", new Vector3(1f, 0f, 0f), 0.3f, layer: 9));

        Steps(2);

        Assert.Equal(["Radius entered Enemy", "Radius stayed Enemy"], journal);
    }

    /// <summary>
    /// The ball is placed inside the box and has no velocity, so the changed matrix is the only
    /// thing that can start the contact. One step must be enough, and it must give exactly one
    /// line.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LayersLetTouchAfterTheyOverlap_MeetAtTheNextStep(bool trigger)
    {
        Physics.Layers.SetCollide(8, 9, false);
        var journal = new List<string>();
        var still = Add(StaticBox("Still", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger, layer: 8));
        ContactJournal.On(still, journal);
        Add(FloatingBall("Resting", new Vector3(0.5f, 0f, 0f), 0.5f, layer: 9));
        Steps(3);
        Assert.Empty(journal);

        Physics.Layers.SetCollide(8, 9, true);
        Steps(1);

        Assert.Equal(trigger ? "Still entered Resting" : "Still collided Resting", Assert.Single(journal));
    }

    /// <summary>
    /// Who removes the bullet during the collision's delivery, and whether by deactivating or
    /// destroying it.
    /// </summary>
    public enum Handler
    {
        BulletDeactivatesItself,
        EnemyDeactivatesBullet,
        EnemyDestroysBullet,
    }

    /// <summary>
    /// The bullet is removed while the collision is still being delivered, yet both sides must hear
    /// of it and the surrounding zone must report the exit. Each handler runs with both creation
    /// orders, so that the result cannot depend on which object was added first.
    /// </summary>
    [Theory]
    [InlineData(Handler.BulletDeactivatesItself, true)]
    [InlineData(Handler.BulletDeactivatesItself, false)]
    [InlineData(Handler.EnemyDeactivatesBullet, true)]
    [InlineData(Handler.EnemyDeactivatesBullet, false)]
    [InlineData(Handler.EnemyDestroysBullet, true)]
    [InlineData(Handler.EnemyDestroysBullet, false)]
    public void HandlerThatRemovesAnObject_CannotHideTheCollisionFromEitherSide(Handler handler, bool enemyMadeFirst)
    {
        var journal = new List<string>();
        var zone = Add(StaticBox("BulletZone", Vector3.Zero, new Vector3(20f, 20f, 20f), trigger: true));
        ContactJournal.On(zone, journal);
        var enemy = StaticBox("Enemy", new Vector3(0f, 0f, 3f), new Vector3(1f, 2f, 1f));
        var bullet = FloatingBall("Bullet", Vector3.Zero, 0.1f);
        if (enemyMadeFirst) Add(enemy);
        Add(bullet);
        if (!enemyMadeFirst) Add(enemy);
        var bulletJournal = ContactJournal.On(bullet, journal);
        var enemyJournal = ContactJournal.On(enemy, journal);
        switch (handler)
        {
            case Handler.BulletDeactivatesItself:
                bulletJournal.OnCollided = _ => bullet.SetActive(false);
                break;
            case Handler.EnemyDeactivatesBullet:
                enemyJournal.OnCollided = c => c.SceneObject.SetActive(false);
                break;
            default:
                enemyJournal.OnCollided = c => c.SceneObject.Destroy();
                break;
        }
        Steps(1);
        // Drops the entries heard while everything was being placed, leaving the flight and the
        // hit.
        journal.Clear();
        bullet.GetComponent<Body>()!.Velocity = new Vector3(0f, 0f, 10f);

        // The bullet's surface reaches the enemy's face at z = 2.5 after about twelve steps. Even
        // unhindered it would travel 6 units, short of the zone's edge at 10, so the exit can come
        // only from its removal.
        Steps(30);

        var heard = Without(journal, "stayed");
        // The two collision lines may come in either order and are sorted, but the exit must
        // follow them.
        Assert.Equal(["Bullet collided Enemy", "Enemy collided Bullet", "BulletZone exited Bullet"], heard.Take(2).Order().Append(heard[2]));
        Assert.Equal(3, heard.Count);
        Assert.Equal(handler == Handler.EnemyDestroysBullet, bullet.IsDestroyed);
    }

    /// <summary>
    /// The zone's handler switches the walker off before the walker has been told, and the walker
    /// must still hear its own entry. The exit then reaches the zone but not the walker, which is
    /// inactive by then.
    /// </summary>
    [Fact]
    public void HandlerThatDeactivatesTheOtherOnEntry_CannotHideTheEntryFromIt()
    {
        var journal = new List<string>();
        var zone = Add(StaticBox("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true));
        var walker = Add(FloatingBall("Walker", Vector3.Zero));
        var zoneJournal = ContactJournal.On(zone, journal);
        ContactJournal.On(walker, journal);
        zoneJournal.OnEntered = other => other.SceneObject.SetActive(false);

        Steps(3);

        Assert.Equal(["Zone entered Walker", "Walker entered Zone", "Zone exited Walker"], journal);
        Assert.False(walker.ActiveInHierarchy);
    }

    [Fact]
    public void FailingHandler_IsLoggedAndTheOtherSideStillHears()
    {
        var journal = new List<string>();
        Ground();
        var ball = FloatingBall("Ball", new Vector3(0f, 2f, 0f));
        ball.GetComponent<Body>()!.UseGravity = true;
        // The journal writes its line before calling this, so the exception leaves the component
        // during delivery.
        ContactJournal.On(ball, journal).OnCollided = _ => throw new InvalidOperationException("boom");
        // The ball has not been added yet, so the first root is the ground.
        ContactJournal.On(World.Roots[0], journal);
        Add(ball);

        Steps(60);

        Assert.Contains("Ground collided Ball", journal);
        // The log entry must name the exception, its message, the callback, the component and the
        // object.
        Assert.Contains(Logs.Errors, l => l.StartsWith("InvalidOperationException: boom in Collided of ContactJournal on Ball", StringComparison.Ordinal));
    }
}
