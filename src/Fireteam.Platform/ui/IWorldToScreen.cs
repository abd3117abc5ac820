using System.Numerics;

namespace Fireteam.Platform.UI;

/// <summary>The host's camera projection, which places world-space canvases on the screen.</summary>
public interface IWorldToScreen
{
    /// <summary>The pixel position (x right, y up) of a world point; false when it lies behind the camera.</summary>
    bool TryProject(Vector3 world, out Vector2 screen);
}
