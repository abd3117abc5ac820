namespace Fireteam.Content.Art;

/// <summary>
/// A whole enemy pose as offsets from the rig as built: angles in degrees, positive lean hunching forward, positive
/// limb angles swinging back and down; roll 1 lies on the side, sink 1 is half a body height into the street.
/// </summary>
internal readonly record struct EnemyPose(
    float Lean = 0f,
    float Bob = 0f,
    float Head = 0f,
    float LegL = 0f,
    float LegR = 0f,
    float ArmL = 0f,
    float ArmR = 0f,
    float Roll = 0f,
    float Sink = 0f);
