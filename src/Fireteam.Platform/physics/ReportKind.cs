/*
 * Tells which contact moment a report carries for its collider pair.
 */
namespace Fireteam.Platform.Physics;

internal enum ReportKind
{
    Collided,
    Exited,
    Entered,
    Stayed,
}
