namespace Fireteam.Content.Art;

/// <summary>
/// A whole soldier pose as offsets from the rig as built: angles in degrees, distances in units. Positive lean tips
/// the body forward, positive leg and arm angles swing a limb back and down, fall 1 lies flat on the back; the gun
/// turns only when the soldier is down, so a living soldier's shots always leave along its muzzles.
/// </summary>
internal readonly record struct SoldierPose(
    float Lean = 0f,
    float Twist = 0f,
    float Bob = 0f,
    float Fall = 0f,
    float LegL = 0f,
    float LegR = 0f,
    float ArmL = 0f,
    float ArmR = 0f,
    float Gun = 0f,
    float Drop = 0f,
    float Recoil = 0f,
    float Head = 0f);
