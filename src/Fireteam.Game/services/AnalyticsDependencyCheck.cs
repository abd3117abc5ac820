using Fireteam.Platform.Core;
using Fireteam.Platform.Services;

namespace Fireteam.Game.Services;

/// <summary>
/// When created, configures the app platform with the build's key and checks its dependencies; the check
/// completes on a worker thread, which brings the platform up or logs why it stays down, before the frame ends.
/// </summary>
public sealed class AnalyticsDependencyCheck : Component
{
    // One shared callback for every check; the platform rides along as the continuation's state.
    private static readonly Action<Task<DependencyStatus>, object?> Checked = OnChecked;

    /// <summary>The app platform's key (scene value; the build's key unless set).</summary>
    public string key { get; set; } = BuildSettings.AppPlatformKey;

    protected override void Created()
    {
        var platform = World!.System<AppPlatform>();
        platform.Configure(key);
        platform.JoinAtFrameEnd(platform.CheckDependenciesAsync().ContinueWith(Checked, platform, TaskScheduler.Default));
    }

    // Worker thread: reads the status, fetches the app instance or logs, and nothing else.
    private static void OnChecked(Task<DependencyStatus> check, object? platform)
    {
        var status = check.Result;
        if (status == DependencyStatus.Available) _ = ((AppPlatform)platform!).DefaultInstance;
        else Log.Error($"Could not resolve all app platform dependencies: {status}");
    }
}
