namespace Fireteam.Game.Enemy;

/// <summary>Kinds of short-lived hit effect; the value indexes the effect player's pools.</summary>
public enum VFXType
{
    Bullet = 0,
    Grenade = 1,
    BloodHit = 2,
    BloodDeath = 3,
}
