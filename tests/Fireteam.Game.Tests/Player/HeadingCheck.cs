/*
 * Turns each forward vector into a yaw angle, checks it on its own, then judges the spread of the
 * distinct headings collected.
 */
using System.Numerics;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Player;

/// <summary>Checks the random headings spawners give: level, whole degrees, spread over 0 to 358 and never 359.</summary>
public static class HeadingCheck
{
    public static void WholeDegreesFrom0To358(IEnumerable<Vector3> forwards)
    {
        var headings = new HashSet<int>();
        foreach (var forward in forwards)
        {
            Assert.Equal(0f, forward.Y, 4);
            // Brings negative yaws into range: -90 becomes 270.
            var degrees = (Rotations.Yaw(forward) + 360f) % 360f;
            var whole = (int)MathF.Round(degrees);
            Assert.Equal(whole, degrees, 2);
            headings.Add(whole % 360);
        }
        Assert.InRange(headings.Min(), 0, 15);
        Assert.InRange(headings.Max(), 340, 358);
        // Distinct headings are counted, so a caller must pass well over 150 vectors to allow for
        // repeats.
        Assert.True(headings.Count > 150, $"only {headings.Count} headings");
    }
}
