/*
 * Checks rotation helpers and the transforms of parented objects. The first tests compare single
 * results with hand-worked vectors and angles, within a small tolerance. The two theories over
 * Moves read the world values of a four-level chain, apply one change, and require exact equality
 * with values recomputed from local ones, so a stale stored value anywhere below the change shows
 * up. ChainAndSpare builds the objects, while ChainProduct and FreshPose recompute the matrix and
 * the pose.
 */
using System.Numerics;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Accepts a distance below 0.0001, since rotations built from sines and cosines rarely land
    /// exactly on whole numbers.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The expected right is up cross forward: Y cross Z gives X, and Y cross X gives minus Z. A
    /// zero vector marks the case with no single answer.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> LookCases => new()
    {
        // forward, up, expected right
        { Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX },
        { Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ },
        { -Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX },
        { new Vector3(1, 0, 1), Vector3.UnitY, Vector3.Normalize(new Vector3(1, 0, -1)) },
        { Vector3.UnitY, Vector3.UnitY, Vector3.Zero }, // degenerate: any perpendicular right will do
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookRotation_PointsForwardAlongTheDirection_WithRightFromUpAndForward(Vector3 forward, Vector3 up, Vector3 expectedRight)
    {
        var rotation = Rotations.LookRotation(forward, up);
        // The direction passed in need not have unit length, as (1, 0, 1) shows, but the rotated Z
        // axis has, so the expected side is normalized.
        Near(Vector3.Normalize(forward), Vector3.Transform(Vector3.UnitZ, rotation));
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        // With up parallel to forward, the test asks only that right be perpendicular to forward.
        if (expectedRight == Vector3.Zero) Assert.True(MathF.Abs(Vector3.Dot(right, forward)) < 1e-4f);
        else Near(expectedRight, right);
    }

    [Theory]
    [InlineData(1, 0, 0, 1, 0, 0, 0)]
    [InlineData(1, 0, 0, 0, 0, 1, 90)]
    [InlineData(1, 0, 0, -1, 0, 0, 180)]
    [InlineData(1, 1, 0, 1, 0, 0, 45)]
    [InlineData(0, 0, 0, 1, 0, 0, 0)]
    public void Angle_IsUnsignedDegreesBetweenDirections(float ax, float ay, float az, float bx, float by, float bz, float degrees)
    {
        // The inputs need not be normalized: (1, 1, 0) against X gives 45. A zero vector has no
        // direction, and the expected answer is 0 rather than NaN.
        Assert.Equal(degrees, Rotations.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);
    }

    [Fact]
    public void PositiveYaw_TurnsForwardTowardsRight()
    {
        // A yaw of 90 degrees carries +Z onto +X, and Yaw reads the same angle back from that
        // direction.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 90, 0)));
        Assert.Equal(90f, Rotations.Yaw(Vector3.UnitX), 3);
    }

    [Fact]
    public void ChildWorldPose_ComposesWithItsParents_AndSettingItBackRoundTrips()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        child.SetParent(parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled by 2 to (0, 0, 2), turned by the parent's 90 degree yaw to
        // (2, 0, 0), then moved by (10, 0, 0) to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(12, 0, 0), Vector3.Transform(Vector3.Zero, child.Transform.LocalToWorld));

        child.Transform.Position = new Vector3(10, 4, 0);
        // Setting the world position undoes the parent's steps in reverse: (10, 4, 0) minus (10,
        // 0, 0) is (0, 4, 0), the yaw leaves Y alone, and dividing by 2 gives (0, 2, 0).
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        Near(new Vector3(10, 4, 0), child.Transform.Position);

        var worldRotation = Rotations.Euler(0, 45, 0);
        child.Transform.Rotation = worldRotation;
        // Compared by angle rather than by components, because a quaternion and its negation stand
        // for the same rotation.
        Assert.True(Rotations.Angle(worldRotation, child.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void SetParentKeepingWorldPosition_LeavesTheObjectWhereItWas()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(5, 0, 5);
        var item = new SceneObject("item");
        item.Transform.LocalPosition = new Vector3(1, 1, 1);
        item.SetParent(parent, keepWorldPosition: true);
        Near(new Vector3(1, 1, 1), item.Transform.Position);
        // The local position absorbs the parent's offset: 1 minus 5 is -4 on X and Z, and Y stays
        // 1.
        Near(new Vector3(-4, 1, -4), item.Transform.LocalPosition);
    }

    [Fact]
    public void SiblingOrder_CanBeChanged()
    {
        var parent = new SceneObject("parent");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var c = new SceneObject("c");
        a.SetParent(parent);
        b.SetParent(parent);
        c.SetParent(parent);
        a.SetAsLastSibling();
        Assert.Equal(["b", "c", "a"], parent.Children.Select(x => x.Name));
        // The index is the final place among the siblings: from b, c, a, moving a to 1 gives b, a,
        // c.
        a.SetSiblingIndex(1);
        Assert.Equal(["b", "a", "c"], parent.Children.Select(x => x.Name));
        // Putting a parent under its own child would close a loop in the hierarchy, so it is
        // refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }

    [Fact]
    public void Slerp_AndLerp_MeetHalfWay()
    {
        var from = Quaternion.Identity;
        var to = Rotations.Euler(0, 90, 0);
        Assert.Equal(45f, Rotations.Angle(from, Rotations.Slerp(from, to, 0.5f)), 2);
        // At the midpoint the linear blend gives the same angle as the spherical one by symmetry;
        // elsewhere the two may differ.
        Assert.Equal(45f, Rotations.Angle(from, Rotations.Lerp(from, to, 0.5f)), 2);
        Assert.Equal(90f, Rotations.Angle(from, Rotations.Slerp(from, to, 7f)), 2); // t clamps
    }

    /// <summary>A move made after the world matrices of a grandparent, parent, child and grandchild chain were read, and a spare object.</summary>
    public static TheoryData<string, Action<SceneObject[], SceneObject>> Moves => new()
    {
        { "the child's own position", (chain, _) => chain[2].Transform.LocalPosition = new Vector3(0, 3, 0) },
        { "the child's world position", (chain, _) => chain[2].Transform.Position = new Vector3(7, 1, -2) },
        { "the parent's rotation", (chain, _) => chain[1].Transform.LocalRotation = Rotations.Euler(0, 30, 10) },
        { "the grandparent's scale", (chain, _) => chain[0].Transform.LocalScale = new Vector3(1, 3, 2) },
        { "the grandparent's position and rotation at once", (chain, _) => chain[0].Transform.SetPositionAndRotation(new Vector3(-4, 0, 9), Rotations.Euler(20, 0, 0)) },
        { "the grandparent turned to look elsewhere", (chain, _) => chain[0].Transform.LookAt(new Vector3(5, 5, 5)) },
        { "the child put under another parent", (chain, spare) => chain[2].SetParent(spare) },
        { "the child put under another parent, keeping its place", (chain, spare) => chain[2].SetParent(spare, keepWorldPosition: true) },
        { "the child taken to the top", (chain, _) => chain[2].SetParent(null) },
        { "the grandparent put under the spare object", (chain, spare) => chain[0].SetParent(spare) },
    };

    /// <summary>
    /// Each row gives a name for the failure message and a change to apply; rows that do not need
    /// the spare object ignore it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void WorldMatrix_ReadBeforeAMove_FollowsTheMoveDownTheWholeChain(string move, Action<SceneObject[], SceneObject> apply)
    {
        var (chain, spare) = ChainAndSpare();
        // Read first, the grandchild first of all, so every matrix of the chain is held when the move comes.
        foreach (var node in chain.Reverse()) _ = node.Transform.LocalToWorld;
        _ = spare.Transform.LocalToWorld;

        apply(chain, spare);

        // Compared exactly, without a tolerance, so ChainProduct has to multiply in the same order
        // as the transform. Nodes above the change are checked too, as they must stay as they
        // were.
        foreach (var node in chain) Assert.True(ChainProduct(node) == node.Transform.LocalToWorld, $"{node.Name} after {move}");
        Assert.True(ChainProduct(spare) == spare.Transform.LocalToWorld, $"spare after {move}");
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void WorldPose_ReadBeforeAMove_FollowsTheMoveDownTheWholeChain_ToTheBit(string move, Action<SceneObject[], SceneObject> apply)
    {
        var (chain, spare) = ChainAndSpare();
        // The discarded tuple forces all three getters to run on each object, grandchild first, so
        // values are read at every level before the move.
        foreach (var node in chain.Reverse().Append(spare)) _ = (node.Transform.Position, node.Transform.Rotation, node.Transform.LossyScale);

        apply(chain, spare);

        // Bit for bit what the parents' values give worked out afresh: the simulation's results may not depend on what was read before.
        foreach (var node in chain.Append(spare))
        {
            // Worked out after the move and from local values only, so nothing read earlier can
            // leak into the expected result.
            var (position, rotation, scale) = FreshPose(node);
            Assert.True(position.Equals(node.Transform.Position), $"{node.Name}'s position after {move}");
            Assert.True(rotation.Equals(node.Transform.Rotation), $"{node.Name}'s rotation after {move}");
            Assert.True(scale.Equals(node.Transform.LossyScale), $"{node.Name}'s scale after {move}");
        }
    }

    /// <summary>The world position, rotation and scale worked out afresh up the parents, by the sums the transform uses.</summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) FreshPose(SceneObject node)
    {
        var t = node.Transform;
        // Without a parent, the local values are the world values, which ends the recursion.
        if (node.Parent is not { } parent) return (t.LocalPosition, t.LocalRotation, t.LocalScale);
        var (position, rotation, scale) = FreshPose(parent);
        // The parent's world scale applies first, then its rotation, then its position. In the
        // unmoved chain the grandchild's (1, 0, 0) becomes (2, 0, 0), turns to (0, 0, -2) and is
        // added to the child's (12, 0, 0), giving (12, 0, -2). Normalizing at each level is part
        // of the sum: doing it once at the end could change the last bits and fail the exact
        // comparison.
        return (position + Vector3.Transform(t.LocalPosition * scale, rotation), Quaternion.Normalize(rotation * t.LocalRotation), scale * t.LocalScale);
    }

    /// <summary>A grandparent, parent, child and grandchild, turned, scaled and moved, and a spare object apart from them.</summary>
    private static (SceneObject[] Chain, SceneObject Spare) ChainAndSpare()
    {
        var chain = new[] { new SceneObject("grandparent"), new SceneObject("parent"), new SceneObject("child"), new SceneObject("grandchild") };
        // Each object goes under the one before it, so index 0 is the top and a change at one
        // index affects the higher ones.
        for (var i = 1; i < chain.Length; i++) chain[i].SetParent(chain[i - 1]);
        chain[0].Transform.LocalPosition = new Vector3(10, 0, 0);
        chain[1].Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        chain[1].Transform.LocalScale = new Vector3(2);
        chain[2].Transform.LocalPosition = new Vector3(0, 0, 1);
        chain[3].Transform.LocalPosition = new Vector3(1, 0, 0);
        var spare = new SceneObject("spare");
        // The spare is moved and turned, so putting part of the chain under it changes world
        // values instead of leaving them equal by chance.
        spare.Transform.LocalPosition = new Vector3(0, -5, 3);
        spare.Transform.LocalRotation = Rotations.Euler(0, -45, 0);
        return (chain, spare);
    }

    /// <summary>The local-to-world matrix worked out afresh, up the parents, as the transform works it out.</summary>
    private static Matrix4x4 ChainProduct(SceneObject node)
    {
        var t = node.Transform;
        // System.Numerics transforms row vectors, so the leftmost matrix acts first: scale, then
        // rotation, then translation.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        // The local matrix stands on the left because it applies before the parent's. The product
        // is grouped from the top of the chain down; another grouping is equal in algebra but may
        // round differently.
        return node.Parent is { } parent ? local * ChainProduct(parent) : local;
    }
}
