using System.Buffers.Binary;
using Fireteam.Game.Saves;
using Fireteam.Game.Saves.Codec;

namespace Fireteam.Bench;

/// <summary>
/// Makes a damaged save file from one or two others: a few stacked edits of the kinds files really suffer (flipped
/// bits, bytes and integers set to edge values, cut tails, ranges inserted, deleted or repeated, two files spliced)
/// and of the kinds a hostile file tries (count and string length fields blown up).
/// </summary>
internal sealed class FuzzMutator(Random random)
{
    /// <summary>Inputs are kept well under the reader's size limit, so the parser, not the size check, meets them.</summary>
    public const int LargestInput = 256 * 1024;

    private const int MostEdits = 8;

    private static readonly byte[] EdgeBytes = [0x00, 0xFF, 0x7F, 0x80, 0x01, 0x02, 0x10, 0x11, 0x0F, 0x07];

    private static readonly int[] EdgeInt32s = [int.MinValue, int.MaxValue, 0, -1, 1, 2, 0x7FFF_FFF0, 1 << 20, 1 << 28, 0x100, 0xFFFF];

    private static readonly int[] HugeCounts = [int.MaxValue, int.MaxValue / 4, 1 << 24, 1 << 20, 0x10000, 0x7FFF_FFF0];

    // Every name a save holds; the byte before one is its length prefix.
    private static readonly byte[][] Names = StoredNames();

    public byte[] Mutate(byte[] input, byte[] other)
    {
        var bytes = new List<byte>(input);
        var edits = 1 + random.Next(MostEdits);
        for (var i = 0; i < edits; i++) Edit(bytes, other);
        if (bytes.Count > LargestInput) bytes.RemoveRange(LargestInput, bytes.Count - LargestInput);
        return bytes.ToArray();
    }

    private void Edit(List<byte> bytes, byte[] other)
    {
        if (bytes.Count == 0)
        {
            bytes.AddRange(other);
            return;
        }
        switch (random.Next(11))
        {
            case 0:
                bytes[At(bytes)] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
                bytes[At(bytes)] = EdgeBytes[random.Next(EdgeBytes.Length)];
                break;
            case 2:
                SetInt32(bytes, At(bytes), EdgeInt32s[random.Next(EdgeInt32s.Length)]);
                break;
            case 3:
                var kept = At(bytes);
                bytes.RemoveRange(kept, bytes.Count - kept);
                break;
            case 4:
                InsertRandom(bytes);
                break;
            case 5:
                DeleteRange(bytes);
                break;
            case 6:
                Splice(bytes, other);
                break;
            case 7:
                RepeatRange(bytes);
                break;
            case 8:
                BlowUpCount(bytes);
                break;
            case 9:
                BlowUpStringLength(bytes);
                break;
            default:
                SetInt32(bytes, At(bytes), random.Next(-8, 64));
                break;
        }
    }

    private int At(List<byte> bytes) => random.Next(bytes.Count);

    private static void SetInt32(List<byte> bytes, int at, int value)
    {
        Span<byte> encoded = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(encoded, value);
        for (var i = 0; i < 4 && at + i < bytes.Count; i++) bytes[at + i] = encoded[i];
    }

    private void InsertRandom(List<byte> bytes)
    {
        var count = 1 + random.Next(random.Next(2) == 0 ? 8 : 256);
        var inserted = new byte[count];
        if (random.Next(2) == 0) random.NextBytes(inserted);
        else Array.Fill(inserted, EdgeBytes[random.Next(EdgeBytes.Length)]);
        bytes.InsertRange(random.Next(bytes.Count + 1), inserted);
    }

    private void DeleteRange(List<byte> bytes)
    {
        var at = At(bytes);
        bytes.RemoveRange(at, 1 + random.Next(Math.Min(64, bytes.Count - at)));
    }

    /// <summary>The head of one file and the tail of another, cut at any two points.</summary>
    private void Splice(List<byte> bytes, byte[] other)
    {
        if (other.Length == 0) return;
        var keep = random.Next(bytes.Count + 1);
        bytes.RemoveRange(keep, bytes.Count - keep);
        bytes.AddRange(other.AsSpan(random.Next(other.Length)));
    }

    /// <summary>A range (often whole records) written again several times over: many objects, ids used twice.</summary>
    private void RepeatRange(List<byte> bytes)
    {
        var at = At(bytes);
        var length = 1 + random.Next(Math.Min(128, bytes.Count - at));
        var range = bytes.GetRange(at, length);
        var times = 1 + random.Next(random.Next(4) == 0 ? 512 : 8);
        for (var i = 0; i < times && bytes.Count + length <= LargestInput; i++) bytes.InsertRange(at, range);
    }

    /// <summary>A small positive integer from a random point on (a member count, an array length, a rank) made huge.</summary>
    private void BlowUpCount(List<byte> bytes)
    {
        var start = At(bytes);
        for (var at = start; at + 4 <= bytes.Count; at++)
        {
            var value = bytes[at] | (bytes[at + 1] << 8) | (bytes[at + 2] << 16) | (bytes[at + 3] << 24);
            if (value is < 1 or > 4096) continue;
            SetInt32(bytes, at, random.Next(3) == 0 ? value * (1 + random.Next(4096)) : HugeCounts[random.Next(HugeCounts.Length)]);
            return;
        }
    }

    /// <summary>The length prefix of a stored name replaced by a longer one: up to five bytes, up to the largest length.</summary>
    private void BlowUpStringLength(List<byte> bytes)
    {
        var name = Names[random.Next(Names.Length)];
        var found = IndexOf(bytes, name, random.Next(2) == 0 ? 0 : At(bytes));
        if (found < 1) return;
        var length = random.Next(3) switch
        {
            0 => int.MaxValue,
            1 => bytes.Count - found + random.Next(-2, 3),
            _ => random.Next(),
        };
        var prefix = new List<byte>();
        var rest = (uint)Math.Max(length, 0);
        do
        {
            var part = (byte)(rest & 0x7F);
            rest >>= 7;
            prefix.Add(rest == 0 ? part : (byte)(part | 0x80));
        }
        while (rest != 0);
        bytes.RemoveAt(found - 1);
        bytes.InsertRange(found - 1, prefix);
    }

    private static int IndexOf(List<byte> bytes, byte[] name, int from)
    {
        for (var at = from; at + name.Length <= bytes.Count; at++)
        {
            var i = 0;
            while (i < name.Length && bytes[at + i] == name[i]) i++;
            if (i == name.Length) return at;
        }
        return -1;
    }

    private static byte[][] StoredNames()
    {
        var names = new List<byte[]> { SaveFileFormat.Utf8LibraryName };
        foreach (var stored in new[] { SaveFileFormat.Model, SaveFileFormat.Squad, SaveFileFormat.Person })
        {
            names.Add(stored.Utf8Name);
            foreach (var member in stored.Members)
            {
                names.Add(member.Utf8Name);
                if (member.Utf8ClassName.Length > 0) names.Add(member.Utf8ClassName);
            }
        }
        return [.. names];
    }
}
