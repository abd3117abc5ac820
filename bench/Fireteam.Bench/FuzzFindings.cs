using System.Security.Cryptography;

namespace Fireteam.Bench;

/// <summary>The campaign's findings: each input saved as "KIND-HASH.bin" with what happened in "KIND-HASH.txt".</summary>
internal sealed class FuzzFindings(string folder)
{
    private readonly object _gate = new();
    private readonly HashSet<string> _saved = [];

    public string Folder { get; } = folder;

    public int Count
    {
        get { lock (_gate) return _saved.Count; }
    }

    /// <summary>Saves one finding; the same input found again is counted once.</summary>
    public void Add(string kind, byte[] input, string what)
    {
        var name = $"{kind}-{Convert.ToHexString(SHA256.HashData(input))[..16].ToLowerInvariant()}";
        lock (_gate)
        {
            if (!_saved.Add(name)) return;
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(Path.Combine(Folder, name + ".bin"), input);
            File.WriteAllText(Path.Combine(Folder, name + ".txt"), $"{what}\n{input.Length} bytes: {Convert.ToHexString(input)}\n");
            Console.WriteLine($"finding {name}: {what}");
        }
    }
}
