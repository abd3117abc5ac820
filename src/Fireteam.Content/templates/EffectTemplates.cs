using Fireteam.Content.Art;
using Fireteam.Game.Enemy;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Templates;

/// <summary>The templates of the effect player's pools, one per effect kind.</summary>
internal static class EffectTemplates
{
    public static readonly Template ImpactSpark = new("Impact Spark", EffectArt.ImpactSpark);

    public static readonly Template Explosion = new("Explosion", EffectArt.Explosion);

    public static readonly Template BloodHit = new("Blood Hit", EffectArt.BloodHit);

    public static readonly Template BloodDeath = new("Blood Death", EffectArt.BloodDeath);

    public static Template Of(VFXType kind) => kind switch
    {
        VFXType.Bullet => ImpactSpark,
        VFXType.Grenade => Explosion,
        VFXType.BloodHit => BloodHit,
        VFXType.BloodDeath => BloodDeath,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no effect of this kind"),
    };

    /// <summary>
    /// Copies made ahead per kind, so a battle's busiest moment finds them made: a bullet's spark and blood stay two
    /// seconds, and a squad firing into a crowd of 150 keeps up to about 110 of each.
    /// </summary>
    public static int PoolSize(VFXType kind) => kind switch
    {
        VFXType.Grenade => 6,
        VFXType.BloodDeath => 24,
        _ => 128,
    };
}
