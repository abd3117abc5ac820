using System.Numerics;

namespace Fireteam.Platform.Input;

/// <summary>A pointer moment: screen position in pixels (x right, y up) and the movement since the last one.</summary>
public readonly record struct PointerEvent(Vector3 Position, Vector3 Delta, int PointerId = 0);
