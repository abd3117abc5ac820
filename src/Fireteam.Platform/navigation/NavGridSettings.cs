using Fireteam.Platform.Core;

namespace Fireteam.Platform.Navigation;

/// <summary>
/// A scene's navigation values, read when the scene's grid is baked right after the scene loads. Static solid
/// colliders on <see cref="ObstacleLayers"/> block the grid; those on other layers are the walkable ground. No moments.
/// </summary>
public sealed class NavGridSettings : Component
{
    public const int DefaultObstacleLayers = ~1;
    public const float DefaultCellSize = 0.5f;
    public const float DefaultAgentRadius = 0.5f;
    public const float DefaultAgentHeight = 2f;

    /// <summary>One bit per layer; by default every layer but 0.</summary>
    public int ObstacleLayers { get; set; } = DefaultObstacleLayers;

    /// <summary>Edge of a grid cell, units.</summary>
    public float CellSize { get; set; } = DefaultCellSize;

    /// <summary>Obstacles are inflated by this many units.</summary>
    public float AgentRadius { get; set; } = DefaultAgentRadius;

    /// <summary>Units; obstacles wholly above this height over the ground do not block.</summary>
    public float AgentHeight { get; set; } = DefaultAgentHeight;
}
