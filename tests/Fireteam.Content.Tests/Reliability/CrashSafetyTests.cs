using Fireteam.Game.Saves;
using Fireteam.Platform.Storage;

namespace Fireteam.Content.Tests.Reliability;

public sealed class CrashSafetyTests : IDisposable
{
    private const int Kills = 200;

    // The kills are shared out among chains that run side by side, each in a directory of its own.
    private const int Chains = 4;

    // Kills land from the moment the child has loaded to a few dozen of its saves later: inside writes, flushes and renames.
    private const int LongestDelayMilliseconds = 25;

    private static readonly TimeSpan LoadTimeout = TimeSpan.FromSeconds(30);

    private readonly string _directory = Path.Combine(Path.GetTempPath(), "fireteam-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_directory)) Directory.Delete(_directory, recursive: true);
    }

    /// <summary>
    /// A child saves in a tight loop and is killed; the next child loads the file. It must find the last counter
    /// reported saved, or the next one when the kill fell after that save's rename but before its line was printed.
    /// </summary>
    [Theory]
    [InlineData("save", SaveController.FileName, 11)]
    [InlineData("preferences", PreferenceStore.FileName, 12)]
    public async Task KilledWhileSaving_TheNextStartLoadsTheLastSavedRecordOrTheOneInFlight(string mode, string fileName, int seed)
    {
        var chains = Enumerable.Range(0, Chains)
            .Select(chain => Task.Run(() => KillChain(mode, Path.Combine(_directory, $"chain {chain}"), fileName, seed * Chains + chain)));
        var killsInsideAWrite = await Task.WhenAll(chains);

        Assert.True(killsInsideAWrite.Sum() > 0, "no kill fell inside a write, so the test proved nothing about one");
    }

    /// <summary>One chain of starts and kills in its directory; returns how many kills fell while a write's temporary file stood.</summary>
    private static int KillChain(string mode, string directory, string fileName, int seed)
    {
        const int kills = Kills / Chains;
        var random = new Random(seed);
        var temporary = Path.Combine(directory, fileName.TrimStart('/') + ".tmp");
        int? stored = null; // the last counter the file is known to hold
        var killsInsideAWrite = 0;
        var children = new List<(int Id, DateTime StartedUtc)>();
        for (var start = 0; start <= kills; start++)
        {
            using var child = SaveChildProcess.Start(mode, directory);
            var loaded = child.WaitUntilLoaded(LoadTimeout);
            if (loaded) Thread.Sleep(random.Next(LongestDelayMilliseconds + 1));
            child.Kill();
            var lines = child.Lines;
            Assert.True(loaded, $"{directory}, start {start}: the child did not load within {LoadTimeout}: {Summary(lines)}");
            children.Add((child.Id, child.StartedUtc));

            stored = Check(lines, stored, start);
            if (File.Exists(temporary)) killsInsideAWrite++;
        }
        Assert.True(stored > kills, $"{directory}: only {stored} records saved in {kills} runs");
        Assert.Empty(LeftInTheTemporaryFolder(children));
        return killsInsideAWrite;
    }

    /// <summary>
    /// The runtime's endpoints ("clr-debug-pipe-ID-...", "dotnet-diagnostic-ID-...") that the children made in the
    /// temporary folder and left there. Only files made since a child started count (with a second's grace for the file
    /// system's coarser clock): its id may be one an earlier process had.
    /// </summary>
    private static string[] LeftInTheTemporaryFolder(List<(int Id, DateTime StartedUtc)> children)
    {
        var started = children.GroupBy(child => child.Id).ToDictionary(same => same.Key, same => same.Min(child => child.StartedUtc).AddSeconds(-1));
        return [.. new DirectoryInfo(Path.GetTempPath()).EnumerateFileSystemInfos("*-*-*")
            .Where(file => file.Name.StartsWith("clr-debug-pipe-", StringComparison.Ordinal) || file.Name.StartsWith("dotnet-diagnostic-", StringComparison.Ordinal))
            .Where(file => int.TryParse(file.Name.Split('-')[^3], out var id) && started.TryGetValue(id, out var since) && file.LastWriteTimeUtc >= since)
            .Select(file => file.Name)];
    }

    /// <summary>
    /// Checks one run's lines against what the file held before it; returns what it holds after the run, or null when
    /// it may hold nothing yet.
    /// </summary>
    private static int? Check(IReadOnlyList<string> lines, int? stored, int start)
    {
        var at = 0;
        var fresh = lines.Count > 0 && lines[0] == "fresh";
        if (fresh)
        {
            Assert.True(stored is null, $"start {start}: the file holding {stored} was found empty or gone: {Summary(lines)}");
            at++;
        }
        Assert.True(at < lines.Count && lines[at].StartsWith("loaded ", StringComparison.Ordinal), $"start {start}: {Summary(lines)}");
        var counter = int.Parse(lines[at]["loaded ".Length..]);
        if (stored is { } before)
        {
            Assert.True(counter == before || counter == before + 1, $"start {start}: loaded {counter} after {before} was saved");
        }
        else
        {
            Assert.Equal(0, counter);
        }
        for (at++; at < lines.Count; at++)
        {
            Assert.Equal($"saved {counter + 1}", lines[at]);
            counter++;
        }
        // A new game's first record is written behind: killed before any save was reported, the file may not have it
        // yet, and the next start makes the same record again.
        return fresh && counter == 0 ? null : counter;
    }

    private static string Summary(IReadOnlyList<string> lines) =>
        lines.Count == 0 ? "no output" : string.Join(" | ", lines.Take(3)) + (lines.Count > 3 ? $" ... {lines[^1]}" : "");
}
