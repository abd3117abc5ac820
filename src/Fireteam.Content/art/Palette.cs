/*
 * Holds the shared art colours as red, green, blue and alpha in the X, Y, Z and W of a Vector4, on
 * a scale of 0 to 1. The fields are filled once, when the type is initialised, through Rgb, which
 * makes them opaque; Shadow alone sets its own alpha. No field reads another, so their order
 * carries no meaning. Shade derives a variant at the point of use, as the back copies in the
 * shop's icon piles do, and ShopColors builds its own set through Rgb.
 */
using System.Numerics;

namespace Fireteam.Content.Art;

/// <summary>The colours of the battle's look: bright, warm streets under a clear sky, and characters readable from above.</summary>
internal static class Palette
{
    // Street.
    public static readonly Vector4 Asphalt = Rgb(0.36f, 0.38f, 0.43f);
    public static readonly Vector4 Sidewalk = Rgb(0.82f, 0.78f, 0.71f);
    public static readonly Vector4 Curb = Rgb(0.64f, 0.62f, 0.6f);
    public static readonly Vector4 Paving = Rgb(0.84f, 0.72f, 0.58f);
    /// <summary>
    /// Set by hand rather than derived from Paving: the channel ratios are about 0.88, 0.83 and
    /// 0.86, so a change to Paving does not carry over to this tone.
    /// </summary>
    public static readonly Vector4 PavingDark = Rgb(0.74f, 0.6f, 0.5f);
    public static readonly Vector4 Grout = Rgb(0.6f, 0.56f, 0.52f);
    public static readonly Vector4 Marking = Rgb(0.97f, 0.95f, 0.86f);
    public static readonly Vector4 MarkingYellow = Rgb(0.98f, 0.8f, 0.25f);
    public static readonly Vector4 Grass = Rgb(0.47f, 0.72f, 0.36f);
    public static readonly Vector4 Water = Rgb(0.35f, 0.7f, 0.92f);

    // Buildings.
    public static readonly Vector4 Terracotta = Rgb(0.87f, 0.53f, 0.39f);
    public static readonly Vector4 Cream = Rgb(0.96f, 0.88f, 0.68f);
    public static readonly Vector4 Teal = Rgb(0.4f, 0.68f, 0.7f);
    public static readonly Vector4 Salmon = Rgb(0.95f, 0.63f, 0.58f);
    public static readonly Vector4 Sand = Rgb(0.87f, 0.76f, 0.52f);
    public static readonly Vector4 Lavender = Rgb(0.7f, 0.64f, 0.84f);
    public static readonly Vector4 Mint = Rgb(0.62f, 0.84f, 0.68f);
    public static readonly Vector4 Glass = Rgb(0.33f, 0.52f, 0.72f);
    public static readonly Vector4 Frame = Rgb(0.95f, 0.95f, 0.92f);
    public static readonly Vector4 Roof = Rgb(0.52f, 0.5f, 0.52f);
    public static readonly Vector4 RoofTrim = Rgb(0.7f, 0.68f, 0.66f);
    public static readonly Vector4 Door = Rgb(0.45f, 0.3f, 0.22f);
    public static readonly Vector4 Awning = Rgb(0.85f, 0.25f, 0.25f);
    public static readonly Vector4 AwningAlt = Rgb(0.2f, 0.55f, 0.4f);

    // Props.
    public static readonly Vector4 Metal = Rgb(0.32f, 0.34f, 0.38f);
    public static readonly Vector4 LightMetal = Rgb(0.65f, 0.67f, 0.7f);
    public static readonly Vector4 Tyre = Rgb(0.14f, 0.14f, 0.16f);
    public static readonly Vector4 Headlight = Rgb(1f, 0.96f, 0.75f);
    /// <summary>
    /// Close to CarRed, with red 0.02 higher, green 0.07 lower and blue 0.08 lower, so moving
    /// either colour can easily make the two merge.
    /// </summary>
    public static readonly Vector4 TailLight = Rgb(0.9f, 0.15f, 0.12f);
    public static readonly Vector4 CarRed = Rgb(0.88f, 0.22f, 0.2f);
    public static readonly Vector4 CarYellow = Rgb(0.98f, 0.78f, 0.2f);
    public static readonly Vector4 CarBlue = Rgb(0.25f, 0.45f, 0.85f);
    public static readonly Vector4 CarWhite = Rgb(0.93f, 0.93f, 0.93f);
    public static readonly Vector4 CarGreen = Rgb(0.3f, 0.65f, 0.45f);
    public static readonly Vector4 Sandbag = Rgb(0.78f, 0.7f, 0.5f);
    public static readonly Vector4 Concrete = Rgb(0.76f, 0.75f, 0.72f);
    public static readonly Vector4 Stripe = Rgb(0.95f, 0.45f, 0.12f);
    public static readonly Vector4 Wood = Rgb(0.66f, 0.48f, 0.3f);
    public static readonly Vector4 Bark = Rgb(0.47f, 0.32f, 0.2f);
    public static readonly Vector4 Leaves = Rgb(0.3f, 0.62f, 0.3f);
    public static readonly Vector4 LeavesLight = Rgb(0.45f, 0.74f, 0.32f);
    public static readonly Vector4 Hydrant = Rgb(0.85f, 0.18f, 0.16f);

    // Soldiers.
    public static readonly Vector4 Skin = Rgb(0.95f, 0.76f, 0.6f);
    public static readonly Vector4 SkinDark = Rgb(0.66f, 0.46f, 0.32f);
    public static readonly Vector4 Olive = Rgb(0.38f, 0.52f, 0.3f);
    /// <summary>
    /// About 0.71 to 0.73 of Olive in each channel, but stored as its own value; retint both
    /// together to keep the pair matched.
    /// </summary>
    public static readonly Vector4 OliveDark = Rgb(0.27f, 0.38f, 0.22f);
    public static readonly Vector4 Khaki = Rgb(0.8f, 0.68f, 0.44f);
    public static readonly Vector4 KhakiDark = Rgb(0.58f, 0.48f, 0.3f);
    public static readonly Vector4 Navy = Rgb(0.24f, 0.36f, 0.66f);
    public static readonly Vector4 NavyDark = Rgb(0.16f, 0.23f, 0.44f);
    public static readonly Vector4 Charcoal = Rgb(0.28f, 0.29f, 0.32f);
    public static readonly Vector4 Ember = Rgb(0.95f, 0.5f, 0.15f);
    public static readonly Vector4 Boot = Rgb(0.2f, 0.17f, 0.15f);
    public static readonly Vector4 Gunmetal = Rgb(0.2f, 0.21f, 0.24f);
    public static readonly Vector4 GunWood = Rgb(0.55f, 0.36f, 0.2f);

    // Enemies: hues away from the uniforms' greens, browns and blues, so friend and foe part at a glance.
    public static readonly Vector4 Toxic = Rgb(0.3f, 0.85f, 0.8f);
    /// <summary>
    /// Red drops to about 0.47 of Toxic while blue keeps about 0.68, so the dark tone also shifts
    /// in hue. A single Shade factor could not reproduce it.
    /// </summary>
    public static readonly Vector4 ToxicDark = Rgb(0.14f, 0.52f, 0.54f);
    public static readonly Vector4 Acid = Rgb(0.95f, 0.85f, 0.25f);
    public static readonly Vector4 AcidDark = Rgb(0.72f, 0.58f, 0.14f);
    public static readonly Vector4 Crimson = Rgb(0.86f, 0.28f, 0.26f);
    public static readonly Vector4 CrimsonDark = Rgb(0.58f, 0.16f, 0.15f);
    public static readonly Vector4 Violet = Rgb(0.58f, 0.38f, 0.8f);
    public static readonly Vector4 VioletDark = Rgb(0.38f, 0.23f, 0.56f);
    public static readonly Vector4 Obsidian = Rgb(0.2f, 0.14f, 0.22f);
    public static readonly Vector4 Magma = Rgb(1f, 0.35f, 0.1f);
    public static readonly Vector4 Bone = Rgb(0.94f, 0.9f, 0.8f);
    public static readonly Vector4 Eye = Rgb(1f, 0.95f, 0.3f);

    // Effects.
    public static readonly Vector4 Flash = Rgb(1f, 0.92f, 0.45f);
    public static readonly Vector4 Spark = Rgb(1f, 0.98f, 0.8f);
    /// <summary>
    /// The damage icon blends from this to Flash at its core. Both have red at 1, so only green and
    /// blue move: halfway gives 1, 0.735, 0.285.
    /// </summary>
    public static readonly Vector4 Fire = Rgb(1f, 0.55f, 0.12f);
    public static readonly Vector4 Smoke = Rgb(0.55f, 0.53f, 0.52f);
    public static readonly Vector4 Blood = Rgb(0.75f, 0.06f, 0.08f);
    public static readonly Vector4 BloodDark = Rgb(0.5f, 0.03f, 0.05f);
    public static readonly Vector4 Tracer = Rgb(1f, 0.88f, 0.35f);
    /// <summary>
    /// Built directly because Rgb would force the alpha to 1 and give a solid black disc. Laid over
    /// Asphalt by alpha, it leaves 0.7 of the ground's colour: red goes from 0.36 to 0.252. Shade
    /// cannot lighten it, since its colour channels are zero and alpha is left alone.
    /// </summary>
    public static readonly Vector4 Shadow = new(0f, 0f, 0f, 0.3f);

    /// <summary>
    /// Channels are stored as given, with no clamping, so callers keep them within 0 to 1
    /// themselves. Shade does not clamp either: a factor of 1.2 takes Fire's red from 1 to 1.2.
    /// </summary>
    public static Vector4 Rgb(float r, float g, float b) => new(r, g, b, 1f);

    /// <summary>The colour with its red, green and blue multiplied by <paramref name="factor"/>: below 1 darker.</summary>
    public static Vector4 Shade(Vector4 color, float factor) => new(color.X * factor, color.Y * factor, color.Z * factor, color.W);
}
