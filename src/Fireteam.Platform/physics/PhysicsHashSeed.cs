using System.Runtime.CompilerServices;

namespace Fireteam.Platform.Physics;

/// <summary>
/// Jitter2 keeps its broad phase's pairs in a table placed by System.HashCode, whose seed the runtime draws anew in
/// every process; the order the pairs are solved in, and so the last bits of every velocity, then differ run to run.
/// The program fixes that seed once, first thing, so the same input gives the same physics in every process.
/// </summary>
public static class PhysicsHashSeed
{
    /// <summary>Any fixed value serves; this one is only ever compared with itself.</summary>
    public const uint Value = 0x5EED_F17E;

    /// <summary>Fixes the seed; to be called before anything hashes with System.HashCode, at the program's start.</summary>
    public static void Fix() => Seed(default) = Value;

    /// <summary>Whether the process hashes with the fixed seed.</summary>
    public static bool IsFixed => Seed(default) == Value;

    // The runtime's own field: no public member sets it, and no setting or variable chooses it.
    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "s_seed")]
    private static extern ref uint Seed(HashCode declaringType);
}
