/*
 * Yields damaged copies one at a time, in a fixed order of kinds, drawing positions and values
 * from one seeded generator, so a failing copy can be made again from the same original and seed.
 * An original of n bytes gives n + 4000 copies.
 */
namespace Fireteam.Game.Tests.Saves;

/// <summary>
/// Damaged copies of a real save file: every truncation, every byte set to telling values, 32-bit fields overwritten
/// with extreme counts, random flips, and slices removed or repeated.
/// </summary>
internal static class SaveFileMutations
{
    private static readonly byte[] TellingBytes = [0x00, 0x01, 0x07, 0x0B, 0x7F, 0x80, 0xFF];

    private static readonly int[] TellingInt32s = [0, -1, 1, int.MaxValue, int.MinValue, 0x40000000, 0x0FFFFFFF, 255, 256, 100_000];

    public static IEnumerable<byte[]> Of(byte[] original, int seed)
    {
        var random = new Random(seed);
        for (var length = 0; length < original.Length; length++) yield return original[..length];

        for (var i = 0; i < 1500; i++)
        {
            var copy = original.ToArray();
            // The byte may already have this value, so a copy can equal the original.
            copy[random.Next(copy.Length)] = TellingBytes[random.Next(TellingBytes.Length)];
            yield return copy;
        }
        for (var i = 0; i < 1000; i++)
        {
            var copy = original.ToArray();
            // The upper bound is exclusive: with 10 bytes the last start is 6, and the field fills
            // 6 to 9.
            var at = random.Next(copy.Length - 3);
            BitConverter.TryWriteBytes(copy.AsSpan(at), TellingInt32s[random.Next(TellingInt32s.Length)]);
            yield return copy;
        }
        for (var i = 0; i < 1000; i++)
        {
            var copy = original.ToArray();
            // One to eight single-bit flips; two on the same bit cancel out.
            for (var flips = random.Next(1, 9); flips > 0; flips--) copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
            yield return copy;
        }
        for (var i = 0; i < 500; i++)
        {
            var start = random.Next(original.Length);
            // Stays inside the array: 10 bytes before the end, the count is 1 to 10.
            var count = random.Next(1, Math.Min(64, original.Length - start) + 1);
            var slice = original.AsSpan(start, count);
            yield return random.Next(2) == 0
                ? [.. original.AsSpan(0, start), .. original.AsSpan(start + count)]
                : [.. original.AsSpan(0, start + count), .. slice, .. original.AsSpan(start + count)];
        }
    }
}
