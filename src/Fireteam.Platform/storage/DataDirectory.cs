namespace Fireteam.Platform.Storage;

/// <summary>Where the game keeps its private files: save file, preferences, log, analytics.</summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "FIRETEAM_DATA_DIR";

    /// <summary>The command line's choice first, then the environment variable, then the platform's usual place.</summary>
    public static string Resolve(string? commandLineChoice)
    {
        if (!string.IsNullOrWhiteSpace(commandLineChoice)) return Path.GetFullPath(commandLineChoice);
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        return PlatformDefault();
    }

    private static string PlatformDefault()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Fireteam");
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", "Fireteam");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var dataHome = string.IsNullOrWhiteSpace(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(dataHome, "fireteam");
    }
}
