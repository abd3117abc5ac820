using System.Numerics;

namespace Fireteam.Platform.Core;

/// <summary>
/// A 64-bit FNV-1a hash fed with the exact bits of numbers, so two states hash alike only when every value is bit for
/// bit the same (0 and -0 differ, as they may steer a game apart). Allocates nothing.
/// </summary>
public struct StateHasher
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _hash;
    private bool _started;

    /// <summary>The hash of what was added so far.</summary>
    public readonly ulong Value => _started ? _hash : OffsetBasis;

    public void Add(ulong value)
    {
        var hash = Value;
        for (var i = 0; i < 8; i++)
        {
            hash ^= value & 0xFF;
            hash *= Prime;
            value >>= 8;
        }
        _hash = hash;
        _started = true;
    }

    public void Add(long value) => Add(unchecked((ulong)value));

    public void Add(int value) => Add(unchecked((ulong)(uint)value));

    public void Add(bool value) => Add(value ? 1UL : 0UL);

    public void Add(float value) => Add(unchecked((ulong)BitConverter.SingleToUInt32Bits(value)));

    public void Add(double value) => Add(BitConverter.DoubleToUInt64Bits(value));

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    public void Add(Quaternion value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
        Add(value.W);
    }
}
