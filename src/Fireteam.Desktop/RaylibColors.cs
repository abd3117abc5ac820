using System.Numerics;
using Raylib_cs;

namespace Fireteam.Desktop;

/// <summary>The game's colours (0 to 1 per channel) as raylib's bytes.</summary>
internal static class RaylibColors
{
    public static Color From(Vector4 color) => new(Byte(color.X), Byte(color.Y), Byte(color.Z), Byte(color.W));

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
