using System.Numerics;
using Fireteam.Platform.Physics;

namespace Fireteam.Platform.Navigation;

/// <summary>
/// Builds a scene's grid from its static solid colliders: the ground ones give the walkable area and its height,
/// the obstacle ones block every cell whose centre comes closer than the agent radius to them within the agent's
/// height above the ground.
/// </summary>
internal static class NavGridBaker
{
    /// <summary>Points within this many units of the inflated edge still count as clear, so a gap exactly one agent wide stays open.</summary>
    private const float Tolerance = 1e-3f;

    public static NavGrid Bake(PhysicsWorld physics, int obstacleLayers, float cellSize, float agentRadius, float agentHeight)
    {
        var grounds = new List<Collider>();
        var obstacles = new List<Collider>();
        physics.StaticColliders(~obstacleLayers, grounds);
        physics.StaticColliders(obstacleLayers, obstacles);
        if (grounds.Count == 0) return new NavGrid(Vector2.Zero, 0, 0, cellSize, agentRadius, []);

        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var ground in grounds)
        {
            ground.WorldBounds(out var min, out var max);
            low = Vector2.Min(low, new Vector2(min.X, min.Z));
            high = Vector2.Max(high, new Vector2(max.X, max.Z));
        }
        var width = Math.Max(1, (int)MathF.Ceiling((high.X - low.X) / cellSize - Tolerance));
        var depth = Math.Max(1, (int)MathF.Ceiling((high.Y - low.Y) / cellSize - Tolerance));
        var heights = new float[width * depth];
        Array.Fill(heights, float.NaN);
        foreach (var ground in grounds) LayGround(ground, low, width, depth, cellSize, heights);
        foreach (var obstacle in obstacles) Block(obstacle, low, width, depth, cellSize, agentRadius, agentHeight, heights);
        return new NavGrid(low, width, depth, cellSize, agentRadius, heights);
    }

    /// <summary>Cells whose centre lies over the collider take its top as their ground, the highest ground winning.</summary>
    private static void LayGround(Collider ground, Vector2 origin, int width, int depth, float cellSize, float[] heights)
    {
        ground.WorldBounds(out var min, out var max);
        ForCentresIn(new Vector2(min.X, min.Z), new Vector2(max.X, max.Z), origin, width, depth, cellSize, (cell, _) =>
        {
            if (float.IsNaN(heights[cell]) || heights[cell] < max.Y) heights[cell] = max.Y;
        });
    }

    private static void Block(Collider obstacle, Vector2 origin, int width, int depth, float cellSize, float radius, float height, float[] heights)
    {
        obstacle.WorldBounds(out var min, out var max);
        var middle = (min.Y + max.Y) * 0.5f;
        var reach = new Vector2(radius);
        ForCentresIn(new Vector2(min.X, min.Z) - reach, new Vector2(max.X, max.Z) + reach, origin, width, depth, cellSize, (cell, centre) =>
        {
            var ground = heights[cell];
            // Lying flat on the ground or wholly overhead, it does not stand in the agent's way.
            if (float.IsNaN(ground) || max.Y <= ground + Tolerance || min.Y >= ground + height) return;
            var probe = new Vector3(centre.X, Math.Clamp(middle, ground, ground + height), centre.Y);
            if (obstacle.DistanceTo(probe) < radius - Tolerance) heights[cell] = float.NaN;
        });
    }

    private static void ForCentresIn(Vector2 min, Vector2 max, Vector2 origin, int width, int depth, float cellSize, Action<int, Vector2> visit)
    {
        var x0 = Math.Max(0, (int)MathF.Ceiling((min.X - origin.X) / cellSize - 0.5f));
        var x1 = Math.Min(width - 1, (int)MathF.Floor((max.X - origin.X) / cellSize - 0.5f));
        var z0 = Math.Max(0, (int)MathF.Ceiling((min.Y - origin.Y) / cellSize - 0.5f));
        var z1 = Math.Min(depth - 1, (int)MathF.Floor((max.Y - origin.Y) / cellSize - 0.5f));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                visit(z * width + x, new Vector2(origin.X + (x + 0.5f) * cellSize, origin.Y + (z + 0.5f) * cellSize));
            }
        }
    }
}
