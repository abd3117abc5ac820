using System.Numerics;

namespace Fireteam.Content.Scenes;

/// <summary>
/// One battle street: how its static world is laid out, where the squad starts and the finish will stand, the
/// rectangle (ground x, z) that bullets may fly in, and the centres of the enemy groups in the order battles bring
/// them in, the first ones spread along the whole street so that even a short battle leads to its end.
/// </summary>
internal sealed record StreetPlan(
    string Name,
    Action<StreetBuilder> Layout,
    Vector3 Start,
    Vector3 Finish,
    Vector2 PlayMin,
    Vector2 PlayMax,
    IReadOnlyList<Vector3> GroupSpots);
