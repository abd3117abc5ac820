using System.Numerics;

namespace Fireteam.Game.Touch;

/// <summary>
/// Reacts to drags: an implementer adds these operations to the drag events of the same names of
/// <see cref="TouchHandler"/> when enabled and removes them when disabled.
/// </summary>
public interface IDraggable
{
    /// <summary>A finger pressed at this screen point.</summary>
    void OnBeginDrag(Vector2 position);

    /// <summary>The knob point: the press point plus the offset clamped to the radius.</summary>
    void OnDrag(Vector2 position);

    void OnEndDrag();
}
