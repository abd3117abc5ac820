using System.Numerics;
using Fireteam.Platform.Core;
using static Fireteam.Content.Art.ModelParts;

namespace Fireteam.Content.Art;

/// <summary>
/// Bullets, grenades and the short effects of a fight. Each effect root is placed by whoever shows it; its parts play
/// themselves out (see <see cref="EffectPlayback"/>) well within the two seconds an effect copy stays out of its pool.
/// </summary>
internal static class EffectArt
{
    /// <summary>A glowing tracer, 0.45 units long along +Z, under <paramref name="root"/>.</summary>
    public static void Bullet(SceneObject root) =>
        Shape("Tracer", root, ArtMeshes.Cube, Palette.Tracer, Vector3.Zero, new Vector3(0.07f, 0.07f, 0.45f), lit: false);

    /// <summary>A dark round grenade with a bright band, about 0.22 units across.</summary>
    public static void Grenade(SceneObject root)
    {
        Shape("Shell", root, ArtMeshes.Bead, Palette.OliveDark, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.26f));
        Shape("Band", root, ArtMeshes.RoundDrum, Palette.Ember, Vector3.Zero, new Vector3(0.24f, 0.05f, 0.24f), Turn(90f, 0f, 0f));
    }

    /// <summary>An inactive star of light at a muzzle that switches itself off after a blink; each shot activates it again.</summary>
    public static SceneObject MuzzleFlash(SceneObject muzzle, float size)
    {
        size *= HitFeel.MuzzleFlashScale;
        var flash = Joint("Flash", muzzle, new Vector3(0f, 0f, size * 0.35f));
        Shape("Core", flash, ArtMeshes.Bead, Palette.Flash, Vector3.Zero, new Vector3(size * 0.45f), lit: false);
        Shape("Blade", flash, ArtMeshes.Cube, Palette.Flash, Vector3.Zero, new Vector3(size * 0.12f, size * 0.7f, size), Turn(0f, 0f, 45f), lit: false);
        Shape("Blade2", flash, ArtMeshes.Cube, Palette.Flash, Vector3.Zero, new Vector3(size * 0.12f, size * 0.7f, size), Turn(0f, 0f, -45f), lit: false);
        var playback = flash.AddComponent<EffectPlayback>();
        playback.Duration = HitFeel.MuzzleFlashSeconds;
        playback.GrowShare = 0.3f;
        playback.ShrinkShare = 0.5f;
        playback.StartScale = 0.5f;
        playback.DeactivateWhenDone = true;
        flash.SetActive(false);
        return flash;
    }

    /// <summary>Where a bullet strikes: a white-hot point and sparks thrown out.</summary>
    public static SceneObject ImpactSpark()
    {
        var root = new SceneObject("Impact Spark");
        var burst = Burst(root, "Sparks", 0.2f, 0.16f, Palette.Spark, 4, 0.09f, 0.35f);
        Shape("Core", burst, ArtMeshes.Bead, Palette.Flash, Vector3.Zero, new Vector3(0.22f), lit: false);
        return root;
    }

    /// <summary>A grenade's blast: fireball, white core, smoke rising and a scorch on the ground.</summary>
    public static SceneObject Explosion()
    {
        var root = new SceneObject("Explosion");
        Play(Shape("Fireball", root, ArtMeshes.Ball, Palette.Fire, Vector3.Zero, new Vector3(3.2f), lit: false).SceneObject, 0.4f, 0.3f, 0.6f, 0.3f);
        Play(Shape("Core", root, ArtMeshes.Ball, Palette.Flash, Vector3.Zero, new Vector3(1.8f), lit: false).SceneObject, 0.25f, 0.3f, 0.7f, 0.2f);
        var smoke = Joint("Smoke", root, new Vector3(0f, 0.3f, 0f));
        for (var i = 0; i < 3; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 3f);
            Shape($"Puff{i}", smoke, ArtMeshes.Ball, Palette.Smoke, new Vector3(cos * 0.7f, 0.2f * i, sin * 0.7f), new Vector3(1.4f - 0.2f * i));
        }
        var rising = Play(smoke, 1.3f, 0.2f, 0.5f, 0.3f);
        rising.RiseSpeed = 1.5f;
        rising.TurnEachPlay = true;
        Play(Shape("Scorch", root, ArtMeshes.Disc, Palette.Charcoal, new Vector3(0f, GroundStack.Scorch, 0f), new Vector3(2.6f, 1f, 2.6f)).SceneObject, 1.9f, 0.05f, 0.3f, 0.4f);
        return root;
    }

    /// <summary>A bullet going into an enemy: a small red splash.</summary>
    public static SceneObject BloodHit()
    {
        var root = new SceneObject("Blood Hit");
        Burst(root, "Splash", 0.28f, 0.18f, Palette.Blood, 4, 0.12f, 0.3f);
        return root;
    }

    /// <summary>An enemy's death: a burst of red and a pool spreading on the ground under it.</summary>
    public static SceneObject BloodDeath()
    {
        var root = new SceneObject("Blood Death");
        var burst = Burst(root, "Burst", 0.45f, 0.4f, Palette.Blood, 6, 0.2f, 0.55f);
        burst.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        Play(Shape("Pool", root, ArtMeshes.Disc, Palette.BloodDark, new Vector3(0f, GroundStack.Blood, 0f), new Vector3(1.6f, 1f, 1.6f)).SceneObject, 1.9f, 0.12f, 0.25f, 0.2f);
        return root;
    }

    /// <summary>Little pieces thrown out round a centre, turned afresh at each play.</summary>
    private static SceneObject Burst(SceneObject root, string name, float seconds, float reach, System.Numerics.Vector4 color, int pieces, float pieceSize, float startScale)
    {
        var burst = Joint(name, root, Vector3.Zero);
        for (var i = 0; i < pieces; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / pieces);
            var lift = i % 2 == 0 ? 0.5f : -0.2f;
            Shape($"Piece{i}", burst, ArtMeshes.Cube, color, new Vector3(cos, lift, sin) * reach, new Vector3(pieceSize), Turn(30f * i, 45f * i, 0f), lit: false);
        }
        Play(burst, seconds, 0.3f, 0.7f, startScale).TurnEachPlay = true;
        return burst;
    }

    private static EffectPlayback Play(SceneObject part, float seconds, float grow, float shrink, float startScale)
    {
        var playback = part.AddComponent<EffectPlayback>();
        playback.Duration = seconds;
        playback.GrowShare = grow;
        playback.ShrinkShare = shrink;
        playback.StartScale = startScale;
        return playback;
    }
}
