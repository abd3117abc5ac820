/*
 * Builds weapon models out of scaled primitive meshes parented to a gun object that the caller
 * supplies. Each public builder adds its solid parts first, then the muzzle joints, then a flash
 * hung on a muzzle, since a flash needs its joint to exist. Guns with one muzzle end in a shared
 * helper, while the shotgun makes its own row of joints. Positions are local to the gun with the
 * barrel along +Z, so moving a barrel means moving its muzzle point too.
 */
using System.Numerics;
using Fireteam.Platform.Core;
using static Fireteam.Content.Art.ModelParts;

namespace Fireteam.Content.Art;

/// <summary>The four soldier weapons, each told apart at a glance: a long rifle, a fan-barrelled shotgun, a heavy drum-fed machine gun and a fat grenade launcher.</summary>
internal static class WeaponArt
{
    /// <summary>Yaw of each shotgun muzzle, degrees: a fan that covers a small crowd.</summary>
    private static readonly float[] ShotgunFan = [-14f, -7f, 0f, 7f, 14f];

    /// <summary>Along the barrel: a drum turned so its axis runs along +Z.</summary>
    private static readonly Quaternion AlongZ = Turn(90f, 0f, 0f);

    /// <summary>Across the gun: a drum turned so its axis runs along X.</summary>
    private static readonly Quaternion AlongX = Turn(0f, 0f, 90f);

    public static WeaponModel Rifle(SceneObject gun)
    {
        Shape("Receiver", gun, ArtMeshes.Cube, Palette.Gunmetal, new(0f, 0f, 0.08f), new(0.08f, 0.11f, 0.46f));
        Shape("Stock", gun, ArtMeshes.Cube, Palette.GunWood, new(0f, -0.02f, -0.24f), new(0.07f, 0.13f, 0.22f));
        Shape("Magazine", gun, ArtMeshes.Cube, Palette.Gunmetal, new(0f, -0.12f, 0.12f), new(0.05f, 0.16f, 0.08f), Turn(-12f, 0f, 0f));
        // A drum's length is its Y scale, because AlongZ swings that axis onto the barrel line.
        // For a mesh one unit long, the barrel ends at 0.52 + 0.44 / 2 = 0.74, just short of the
        // muzzle at 0.76.
        Shape("Barrel", gun, ArtMeshes.Drum, Palette.Gunmetal, new(0f, 0.02f, 0.52f), new(0.04f, 0.44f, 0.04f), AlongZ);
        Shape("Scope", gun, ArtMeshes.Drum, Palette.Charcoal, new(0f, 0.09f, 0.1f), new(0.05f, 0.2f, 0.05f), AlongZ);
        return Single(gun, new Vector3(0f, 0.02f, 0.76f), 0.32f);
    }

    public static WeaponModel Shotgun(SceneObject gun)
    {
        Shape("Receiver", gun, ArtMeshes.Cube, Palette.Gunmetal, new(0f, 0f, 0.02f), new(0.11f, 0.13f, 0.36f));
        Shape("Stock", gun, ArtMeshes.Cube, Palette.GunWood, new(0f, -0.03f, -0.26f), new(0.09f, 0.14f, 0.22f));
        Shape("Pump", gun, ArtMeshes.Cube, Palette.GunWood, new(0f, -0.07f, 0.3f), new(0.1f, 0.07f, 0.2f));
        Shape("Barrels", gun, ArtMeshes.Cube, Palette.Gunmetal, new(0f, 0.02f, 0.42f), new(0.26f, 0.07f, 0.34f));
        var muzzles = new List<SceneObject>();
        for (var i = 0; i < ShotgunFan.Length; i++)
        {
            // Centres the row on the gun: five entries give x of -0.11, -0.055, 0, 0.055 and 0.11.
            // The float division keeps an even count centred as well.
            var x = (i - (ShotgunFan.Length - 1) / 2f) * 0.055f;
            Shape($"Barrel{i}", gun, ArtMeshes.Drum, Palette.Charcoal, new(x, 0.02f, 0.6f), new(0.045f, 0.06f, 0.045f), AlongZ);
            // Muzzles are added in ShotgunFan order, so list index, name and yaw all share the
            // same i.
            muzzles.Add(Joint(MuzzleName(i), gun, new Vector3(x, 0.02f, 0.64f), Turn(0f, ShotgunFan[i], 0f)));
        }
        // One wide flash for the whole fan reads better than five small ones.
        var flash = EffectArt.MuzzleFlash(muzzles[ShotgunFan.Length / 2], 0.55f);
        // Widens the flash across the row only, replacing whatever local scale it had.
        flash.Transform.LocalScale = new Vector3(1.8f, 1f, 1f);
        // Five muzzles share one flash, so a muzzle's index must not be used to look up a flash.
        return new WeaponModel(gun, muzzles, [flash]);
    }

    public static WeaponModel MachineGun(SceneObject gun)
    {
        Shape("Receiver", gun, ArtMeshes.Cube, Palette.Gunmetal, new(0f, 0f, 0.05f), new(0.13f, 0.16f, 0.5f));
        Shape("Stock", gun, ArtMeshes.Cube, Palette.Charcoal, new(0f, -0.02f, -0.28f), new(0.1f, 0.14f, 0.2f));
        // Turned AlongX, the 0.1 Y scale becomes the drum's thickness across the gun, and the
        // offset of -0.1 hangs it on one side.
        Shape("Drum", gun, ArtMeshes.RoundDrum, Palette.Charcoal, new(-0.1f, -0.08f, 0.1f), new(0.24f, 0.1f, 0.24f), AlongX);
        Shape("Jacket", gun, ArtMeshes.RoundDrum, Palette.Metal, new(0f, 0.02f, 0.52f), new(0.1f, 0.46f, 0.1f), AlongZ);
        Shape("Barrel", gun, ArtMeshes.Drum, Palette.Gunmetal, new(0f, 0.02f, 0.85f), new(0.045f, 0.22f, 0.045f), AlongZ);
        Shape("Handle", gun, ArtMeshes.Cube, Palette.Gunmetal, new(0f, 0.13f, 0.12f), new(0.04f, 0.06f, 0.2f));
        return Single(gun, new Vector3(0f, 0.02f, 0.98f), 0.4f);
    }

    public static WeaponModel GrenadeLauncher(SceneObject gun)
    {
        Shape("Grip", gun, ArtMeshes.Cube, Palette.Gunmetal, new(0f, -0.1f, -0.08f), new(0.07f, 0.16f, 0.09f), Turn(15f, 0f, 0f));
        Shape("Stock", gun, ArtMeshes.Cube, Palette.Charcoal, new(0f, -0.01f, -0.27f), new(0.08f, 0.12f, 0.2f));
        Shape("Cylinder", gun, ArtMeshes.RoundDrum, Palette.Metal, new(0f, 0f, 0.04f), new(0.26f, 0.2f, 0.26f), AlongZ);
        Shape("Tube", gun, ArtMeshes.RoundDrum, Palette.Gunmetal, new(0f, 0.01f, 0.36f), new(0.17f, 0.48f, 0.17f), AlongZ);
        // Slightly wider than the tube, 0.19 against 0.17, so it shows as a raised ring.
        Shape("Band", gun, ArtMeshes.RoundDrum, Palette.Ember, new(0f, 0.01f, 0.54f), new(0.19f, 0.06f, 0.19f), AlongZ);
        return Single(gun, new Vector3(0f, 0.01f, 0.62f), 0.45f);
    }

    /// <summary>
    /// Index 0 has no number, so each weapon has a "Muzzle"; the shotgun adds "Muzzle1" to
    /// "Muzzle4", and its straight-ahead one is "Muzzle2".
    /// </summary>
    public static string MuzzleName(int index) => index == 0 ? "Muzzle" : $"Muzzle{index}";

    private static WeaponModel Single(SceneObject gun, Vector3 tip, float flashSize)
    {
        var muzzle = Joint(MuzzleName(0), gun, tip);
        return new WeaponModel(gun, [muzzle], [EffectArt.MuzzleFlash(muzzle, flashSize)]);
    }
}
