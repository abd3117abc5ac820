/*
 * Checks the physics world's ray and sphere casts against one fixed layout of colliders. The
 * constructor builds it anew for each test case: ground with its top at y = 0, a trigger box
 * spanning y 1 to 3 at the origin, and a solid wall on layer 11 whose near face is at x = 3.5 and
 * top at y = 2. The expected distances follow from those numbers, so moving a box means reworking
 * them.
 */
using System.Numerics;
using Fireteam.Platform.Physics;

namespace Fireteam.Platform.Tests.Physics;

public sealed class QueryTests : PhysicsTestBase
{
    public QueryTests()
    {
        Ground();
        Add(StaticBox("Zone", new Vector3(0f, 2f, 0f), new Vector3(2f, 2f, 2f), trigger: true));
        Add(StaticBox("Wall", new Vector3(4f, 1f, 0f), new Vector3(1f, 2f, 4f), layer: 11));
    }

    [Theory]
    [InlineData(0f, 5f, 0f, PhysicsWorld.AllLayers, "Ground", 5f)]
    [InlineData(4f, 5f, 0f, PhysicsWorld.AllLayers, "Wall", 3f)]
    [InlineData(4f, 5f, 0f, ~(1 << 11), "Ground", 5f)]
    [InlineData(4f, 5f, 0f, 1 << 11, "Wall", 3f)]
    public void Raycast_FindsTheFirstSolidColliderOnTheLayersAndPassesTriggers(float x, float y, float z, int mask, string expected, float distance)
    {
        Assert.True(Physics.Raycast(new Vector3(x, y, z), -Vector3.UnitY, 20f, out var hit, mask));

        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(y - distance, hit.Point.Y, 3);
        Assert.Equal(1f, Vector3.Dot(hit.Normal, Vector3.UnitY), 3);
    }

    [Fact]
    public void Raycast_BeyondItsReach_FindsNothing()
    {
        // The ground lies 5 below the start, so a reach of 4.9 stops just short of it.
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 4.9f, out _));
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.Zero, 10f, out _));
    }

    /// <summary>
    /// The sphere touches when its centre is 0.5 before the face at x = 3.5, hence distance 3. The
    /// wall ends at z = 2, so at z = 2.6 the gap of 0.6 exceeds the radius.
    /// </summary>
    [Theory]
    [InlineData(0f, "Wall", 3f)]
    [InlineData(1.2f, "Wall", 3f)]
    [InlineData(2.6f, null, 0f)]
    public void SphereCast_HitsWhereTheSphereFirstTouches(float z, string? expected, float distance)
    {
        var found = Physics.SphereCast(new Vector3(0f, 1f, z), 0.5f, Vector3.UnitX, 10f, out var hit);

        Assert.Equal(expected is not null, found);
        if (!found) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 2);
        Assert.Equal(3.5f, hit.Point.X, 2);
        Assert.Equal(-1f, hit.Normal.X, 2);
    }
}
