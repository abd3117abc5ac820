using System.Numerics;

namespace Fireteam.Platform.Physics;

/// <summary>The first solid collider a ray or a swept sphere meets.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
