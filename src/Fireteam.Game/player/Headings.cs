using System.Numerics;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Player;

/// <summary>The random heading that spawners give soldiers and enemies.</summary>
internal static class Headings
{
    /// <summary>Headings are whole degrees from 0 to this one inclusive; 359 is never drawn.</summary>
    public const int Largest = 358;

    /// <summary>A turn about the vertical axis by a whole number of degrees, 0 to 358, with no tilt.</summary>
    public static Quaternion Random(GameRandom random) => Rotations.Euler(0f, random.Range(0, Largest + 1), 0f);
}
