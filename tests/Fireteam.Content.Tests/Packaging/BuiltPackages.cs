namespace Fireteam.Content.Tests.Packaging;

/// <summary>The players' packages that scripts/package.sh left in the repository's dist/ folder.</summary>
public static class BuiltPackages
{
    public const string NoneBuilt = "no package in dist/: scripts/package.sh builds them, and .ci/run calls it before the tests";

    public static readonly string[] Targets = ["linux-x64", "win-x64", "osx-arm64", "osx-x64"];

    /// <summary>The repository's dist/ folder.</summary>
    public static readonly string Folder = Path.Combine(RepositoryRoot(), "dist");

    /// <summary>The version of the newest archive in dist/; null when there is none.</summary>
    public static readonly string? Version = NewestVersion();

    /// <summary>The archive of <paramref name="target"/> at <see cref="Version"/>, there or not.</summary>
    public static string Archive(string target) =>
        Path.Combine(Folder, $"fireteam-{Version}-{target}" + (target.StartsWith("win-", StringComparison.Ordinal) ? ".zip" : ".tar.gz"));

    /// <summary>The folder every archive unpacks into.</summary>
    public static string TopFolder(string target) => $"fireteam-{Version}-{target}";

    /// <summary>The repository holding the tests: the folder of Fireteam.sln above the tests' output.</summary>
    public static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Fireteam.sln"))) return folder.FullName;
        }
        throw new DirectoryNotFoundException($"no Fireteam.sln above {AppContext.BaseDirectory}");
    }

    private static string? NewestVersion()
    {
        if (!Directory.Exists(Folder)) return null;
        var newest = new DirectoryInfo(Folder).GetFiles("fireteam-*")
            .Where(file => Targets.Any(target => file.Name.EndsWith($"-{target}.zip", StringComparison.Ordinal) || file.Name.EndsWith($"-{target}.tar.gz", StringComparison.Ordinal)))
            .MaxBy(file => file.LastWriteTimeUtc);
        if (newest is null) return null;
        var target = Targets.First(t => newest.Name.Contains($"-{t}.", StringComparison.Ordinal));
        return newest.Name["fireteam-".Length..newest.Name.IndexOf($"-{target}.", StringComparison.Ordinal)];
    }
}
