using System.Numerics;

namespace Fireteam.Platform.Physics;

/// <summary>One point of a solid contact, in world space; <see cref="Normal"/> points from the other collider towards this side.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
