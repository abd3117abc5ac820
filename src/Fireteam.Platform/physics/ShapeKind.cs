/*
 * Selects which primitive ShapeGeometry creates and which overlap test ShapeOverlap runs.
 */
namespace Fireteam.Platform.Physics;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
