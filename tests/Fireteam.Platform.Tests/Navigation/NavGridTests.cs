/*
 * Bakes grids from walls laid on the test floor and asks them for paths directly, with no agents
 * or steps involved. Baking widens each obstacle by the radius the grid is for, so a path can
 * treat the agent as a point. A search fills the caller's list and returns whether it reached the
 * goal, only got near it or found nothing. Cells are half a unit wide with centres at 0.25, 0.75
 * and so on, which is where most of the expected numbers come from.
 */
using System.Numerics;
using Fireteam.Platform.Navigation;

namespace Fireteam.Platform.Tests.Navigation;

[Collection(AllocationCollection.Name)]
public sealed class NavGridTests : NavigationTestBase
{
    /// <summary>
    /// With an agent radius of 0.5, a face at 0.25 is exactly 0.5 from the cell centre at 0.75 and
    /// leaves it walkable; a face at 0.26 leaves 0.49 and blocks it. Touching is allowed, overlap
    /// is not.
    /// </summary>
    [Theory]
    [InlineData(0.26f, false)]
    [InlineData(0.25f, true)]
    [InlineData(0.24f, true)]
    public void Baking_InflatesObstaclesByTheAgentRadius(float face, bool walkable)
    {
        // A wall from x = -2 to its face; the cell centred at x = 0.75 is 0.75 - face from it.
        Add(StaticBox("Wall", new Vector3((face - 2f) * 0.5f, 1f, 0f), new Vector3(face + 2f, 2f, 4f), layer: WallLayer));

        var grid = Navigation.Bake();

        Assert.Equal(walkable, grid.IsWalkable(new Vector3(0.75f, 0f, 0.25f)));
        Assert.True(grid.IsWalkable(new Vector3(1.25f, 0f, 0.25f)));
        // Ground that was never there counts as not walkable, rather than throwing.
        Assert.False(grid.IsWalkable(new Vector3(30f, 0f, 0f)));
    }

    [Fact]
    public void LShapedWall_PathGoesAroundItWithClearSegments()
    {
        // An L opening towards -x and -z: the start sits in its pocket, the goal beyond the corner.
        Wall(new Vector2(2f, -4f), new Vector2(2f, 3f));
        Wall(new Vector2(-4f, 3f), new Vector2(2f, 3f));
        var grid = Navigation.Bake();
        var path = new List<Vector3>();
        var from = new Vector3(0.25f, 0f, 0.25f);
        var to = new Vector3(5.25f, 0f, 6.25f);

        var status = grid.FindPath(from, to, path);

        Assert.Equal(PathStatus.Complete, status);
        Assert.Equal(to, path[^1]);
        var previous = from;
        foreach (var point in path)
        {
            Assert.True(grid.HasLineOfSight(previous, point), $"{previous} to {point} crosses a blocked cell");
            // Checks the path against the physics world as well as the grid's own answer. The
            // sphere is 0.2 thinner than the agent, so passing close by a corner is not taken for
            // a hit.
            Assert.False(Physics.SphereCast(previous + Vector3.UnitY, AgentRadius - 0.2f, point - previous, FlatDistance(previous, point), out _, 1 << WallLayer));
            previous = point;
        }
        // Round either arm's inflated end is about 16 units; the grid's corners add a little.
        Assert.InRange(Length(from, path), 16f, 17.5f);
    }

    [Fact]
    public void AGridsFirstPathRoundAWall_AllocatesNothing_ItsSearchWasMadeWithTheGrid()
    {
        Wall(new Vector2(2f, -4f), new Vector2(2f, 3f));
        Wall(new Vector2(-4f, 3f), new Vector2(2f, 3f));
        var grid = Navigation.Bake();
        // Room is made beforehand, so growth of the caller's list is not counted against the
        // search.
        var path = new List<Vector3>(32);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var status = grid.FindPath(new Vector3(0.25f, 0f, 0.25f), new Vector3(5.25f, 0f, 6.25f), path);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(PathStatus.Complete, status);
        Assert.True(path.Count > 1, "the path went straight through the wall");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A gap must be at least twice the radius: 1.0 just lets radius 0.5 through and 0.8 does not.
    /// Radius 1.3 needs 2.6, so it is stopped by 1.5 and passes 3.0.
    /// </summary>
    [Theory]
    [InlineData(1.0f, AgentRadius, true)]
    [InlineData(1.5f, AgentRadius, true)]
    [InlineData(0.8f, AgentRadius, false)]
    [InlineData(1.5f, 1.3f, false)] // the squad's body: wider than the gap the crowd uses
    [InlineData(3.0f, 1.3f, true)]
    public void GapBetweenWalls_IsUsedOnlyWhenAnAgentFits(float gap, float radius, bool through)
    {
        // A wall across the whole floor at z = 0 with a gap centred on x = 0.25, a cell centre.
        var half = gap * 0.5f;
        // The extra 0.1 makes up for the wall's half thickness, so the free width is the gap
        // itself. For a gap of 1.0 the walls end at -0.35 and 0.85.
        Wall(new Vector2(-10f, 0f), new Vector2(0.25f - half - 0.1f, 0f));
        Wall(new Vector2(0.25f + half + 0.1f, 0f), new Vector2(10f, 0f));
        var grid = Navigation.GridFor(radius);
        var path = new List<Vector3>();

        var status = grid.FindPath(new Vector3(0.25f, 0f, -4.25f), new Vector3(0.25f, 0f, 4.25f), path);

        Assert.Equal(through ? PathStatus.Complete : PathStatus.Partial, status);
        Assert.Equal(radius, grid.AgentRadius);
        if (through)
        {
            // Start, gap and goal share x = 0.25, so a path that fits needs no turn and holds the
            // goal alone.
            Assert.Single(path);
            return;
        }
        // A partial path stops on the near side, at least a radius from the wall at z = 0 and at
        // most about a cell or two further back.
        Assert.InRange(path[^1].Z, -1f - radius, -0.5f);
    }

    [Fact]
    public void TheGridForTheScenesRadius_IsTheScenesGrid_AndAWiderOneIsBakedAgainWithIt()
    {
        Assert.Same(Navigation.Grid, Navigation.GridFor(AgentRadius));
        var wide = Navigation.GridFor(1.3f);
        Assert.Same(wide, Navigation.GridFor(1.3f));

        // A bake replaces the wider grid too, so a grid kept from before it no longer describes
        // the scene; ask GridFor again.
        Navigation.Bake();

        Assert.NotSame(wide, Navigation.GridFor(1.3f));
    }

    [Fact]
    public void UnreachableGoal_EndsTheNearestReachableCellToIt()
    {
        // A closed room around (6, 6).
        Wall(new Vector2(4f, 4f), new Vector2(8f, 4f));
        Wall(new Vector2(4f, 8f), new Vector2(8f, 8f));
        Wall(new Vector2(4f, 4f), new Vector2(4f, 8f));
        Wall(new Vector2(8f, 4f), new Vector2(8f, 8f));
        var grid = Navigation.Bake();
        var path = new List<Vector3>();

        // The goal at (5, 6) is walkable ground but shut in. The nearest cell outside lies beyond
        // the wall at x = 4: its face at 3.9 less the radius gives 3.4, so the path ends at the
        // centre 3.25.
        var status = grid.FindPath(new Vector3(-5f, 0f, 6f), new Vector3(5f, 0f, 6f), path);

        Assert.Equal(PathStatus.Partial, status);
        Assert.InRange(path[^1].X, 3f, 3.5f);
        Assert.InRange(path[^1].Z, 5.5f, 6.5f);
    }

    /// <summary>
    /// Off the floor, the end is the nearest cell at its edge, such as x = 9.75. Inside the wall at
    /// x = 0 the blocked strip reaches 0.6 to either side, so 0.05 goes to 0.75 and -0.05 to -0.75.
    /// A goal moved this way still counts as complete, unlike one that is walkable but cut off.
    /// </summary>
    [Theory]
    [InlineData(15f, 0f, 9.75f, 0.25f)]
    [InlineData(0.25f, -30f, 0.25f, -9.75f)]
    [InlineData(0.05f, 3.25f, 0.75f, 3.25f)]
    [InlineData(-0.05f, 3.25f, -0.75f, 3.25f)]
    public void DestinationOffTheWalkableGround_GoesToTheNearestWalkableCell(float x, float z, float endX, float endZ)
    {
        Wall(new Vector2(0f, 0f), new Vector2(0f, 6f));
        var grid = Navigation.Bake();
        var path = new List<Vector3>();

        var status = grid.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(x, 0f, z), path);

        Assert.Equal(PathStatus.Complete, status);
        Assert.True(Math.Abs(path[^1].X - endX) < 0.01f && Math.Abs(path[^1].Z - endZ) < 0.01f, $"ended at {path[^1]}");
    }

    [Fact]
    public void NoGround_GivesNoPath()
    {
        // The test adds nothing itself, so this root comes from the base class's scene. It must be
        // gone, and a frame run, before the bake reads the ground.
        World.Roots[0].Destroy();
        World.RunFrame(0f);
        var grid = Navigation.Bake();
        var path = new List<Vector3>();

        Assert.Equal(PathStatus.None, grid.FindPath(Vector3.Zero, Vector3.One, path));
        Assert.Empty(path);
    }
}
