namespace Fireteam.Game.Sounds;

/// <summary>The kinds of sound effect; each value is also the index of its clip in <see cref="SoundFX.Clips"/>.</summary>
public enum SFXType
{
    Button = 0,
    Result = 1,
    Reward = 2,
    UpgradeOnLevel = 3,
    PaymentOnBase = 4,
    Shotgun = 5,
    Shot = 6,
    Explosion = 7,
    Grenade = 8,
}
