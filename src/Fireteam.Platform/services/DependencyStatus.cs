namespace Fireteam.Platform.Services;

/// <summary>What the app platform's dependency check found; only the first lets the platform come up.</summary>
public enum DependencyStatus
{
    Available,

    /// <summary>No key was configured before the check.</summary>
    MissingConfiguration,

    /// <summary>The world has no data directory to write to.</summary>
    MissingDataDirectory,
}
