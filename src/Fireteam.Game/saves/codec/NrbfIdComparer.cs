namespace Fireteam.Game.Saves.Codec;

/// <summary>
/// Object ids hashed with this process's own random seed. A file chooses its ids freely, and with the plain hash of
/// an integer it can put all of them in one bucket: a few hundred kilobytes then take seconds to read.
/// </summary>
internal sealed class NrbfIdComparer : IEqualityComparer<int>
{
    public static readonly NrbfIdComparer Instance = new();

    private NrbfIdComparer()
    {
    }

    public bool Equals(int x, int y) => x == y;

    public int GetHashCode(int id) => HashCode.Combine(id);
}
