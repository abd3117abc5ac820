namespace Fireteam.Platform.Navigation;

/// <summary>How a planned path ends.</summary>
public enum PathStatus
{
    /// <summary>No path: nothing planned yet, or no walkable ground at all.</summary>
    None,

    /// <summary>The path ends at the destination (or the walkable cell nearest to it).</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable cell nearest to it.</summary>
    Partial,
}
