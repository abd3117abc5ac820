namespace Fireteam.Platform.Physics;

/// <summary>
/// Which of the 32 layers touch each other: solid contacts, trigger reports, sweeps and queries all follow it.
/// Every pair touches until told otherwise.
/// </summary>
public sealed class LayerMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _rows = new uint[LayerCount];

    public LayerMatrix() => Array.Fill(_rows, uint.MaxValue);

    public bool Collide(int a, int b) => (_rows[a] & (1u << b)) != 0;

    /// <summary>Counts the changes that let a pair of layers touch which did not before.</summary>
    internal int Widenings { get; private set; }

    public void SetCollide(int a, int b, bool collide)
    {
        if (collide)
        {
            if (!Collide(a, b)) Widenings++;
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
        else
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
    }

    /// <summary>The layers that <paramref name="layer"/> touches, one bit each.</summary>
    internal uint Row(int layer) => _rows[layer];
}
