/*
 * Checks that the start-up components bring the app platform and the social SDK up, or leave them
 * down. Each test has its own world, puts a component into it through Add, and then reads the
 * system, the logs and the journal lines. The dependency check finishes on a worker thread, so its
 * tests poll with WaitFor before they assert, while the social SDK tests assert as soon as Add
 * returns. AnalyticsRig's static readers go through World.Current, so this test's world has to be
 * the current one.
 */
using Fireteam.Game.Services;
using Fireteam.Platform.Core;
using Fireteam.Platform.Services;

namespace Fireteam.Game.Tests.Services;

public sealed class AnalyticsStartUpTests : IDisposable
{
    private readonly GameTestWorld _game = new();

    public void Dispose() => _game.Dispose();

    private AppPlatform Platform => _game.World.System<AppPlatform>();

    private SocialSdk Social => _game.World.System<SocialSdk>();

    [Fact]
    public void TheDependencyCheck_WithTheBuildsKey_BringsTheAppPlatformUp_AndItsAnalyticsTakeResults()
    {
        var check = Add<AnalyticsDependencyCheck>(_ => { });

        // WaitFor runs no frame, so the platform can be up here while its start line is still
        // missing from the journal.
        WaitFor(() => Platform.IsUp);
        var startLine = $"{{\"service\":\"app-platform\",\"event\":\"start\",\"key\":\"{BuildSettings.AppPlatformKey}\"}}";
        // Brought up on the worker, the platform's line waits for the frame's end, so it lands in the same place every run.
        Assert.DoesNotContain(startLine, AnalyticsRig.Lines);
        _game.Frame();

        Assert.Equal(BuildSettings.AppPlatformKey, check.key);
        // Rules out a blank key, with which the equality checks around it could still pass.
        Assert.False(string.IsNullOrWhiteSpace(BuildSettings.AppPlatformKey));
        Assert.Equal(BuildSettings.AppPlatformKey, Platform.DefaultInstance.Key);
        Assert.Single(AnalyticsRig.Lines, startLine);
        Assert.Empty(_game.Logs.Errors);
    }

    [Fact]
    public void TheDependencyCheck_WithoutAKey_LeavesThePlatformDown_AndLogsTheStatusFromAWorkerThread()
    {
        // The sink has to listen before the component is added, or the worker could log its error
        // unheard.
        using var threads = new ThreadOfErrors();
        var mainThread = Environment.CurrentManagedThreadId;

        Add<AnalyticsDependencyCheck>(check => check.key = "");
        WaitFor(() => threads.Lines.Count > 0);
        // Sent while the platform is down, so the last assertion expects no journal line from it.
        _game.World.System<AppPlatformAnalytics>().LogEvent("GameSuccess", AnalyticsParameter.Of("Level", 1));

        var (line, thread) = Assert.Single(threads.Lines);
        Assert.Equal("Could not resolve all app platform dependencies: MissingConfiguration", line);
        Assert.NotEqual(mainThread, thread);
        Assert.False(Platform.IsUp);
        Assert.Empty(AnalyticsRig.EventsOf(AppPlatformAnalytics.ServiceName));
    }

    [Fact]
    public void SocialSdkInit_StartsTheSdkWithTheBuildsAppId_AndSignalsActivation_AndASecondOneOnlySignals()
    {
        var init = Add<SocialSdkInit>(_ => { });
        Add<SocialSdkInit>(_ => { });

        Assert.Equal(BuildSettings.SocialAppId, init.appId);
        Assert.True(Social.IsInitialized);
        // The whole journal is compared in order: one initialize line and two activate lines show
        // that the second component only signalled.
        Assert.Equal(
            [$"{{\"service\":\"social\",\"event\":\"initialize\",\"appId\":\"{BuildSettings.SocialAppId}\",\"initialized\":true}}",
             "{\"service\":\"social\",\"event\":\"activate\"}",
             "{\"service\":\"social\",\"event\":\"activate\"}"],
            AnalyticsRig.Lines);
        Assert.Empty(_game.Logs.Infos);
    }

    [Fact]
    public void ASocialSdkThatFailsToStart_IsLoggedAndLeftAlone_AndStillTakesResults()
    {
        Add<SocialSdkInit>(init => init.appId = " ");
        Social.LogEvent("GameSuccess", null, new Dictionary<string, object> { ["fb_description"] = "{}" });

        Assert.False(Social.IsInitialized);
        Assert.Equal(["Failed to initialize the social SDK"], _game.Logs.Infos);
        Assert.DoesNotContain(AnalyticsRig.Lines, l => l.Contains("activate", StringComparison.Ordinal));
        // The result is journalled although the SDK never became initialized.
        Assert.Single(AnalyticsRig.EventsOf(SocialSdk.ServiceName), l => l.GetProperty("event").GetString() == "GameSuccess");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void TheSocialSdksScreens_StopTheGame_AndTheirReturnSetsTheTimeScaleTo1WhateverItWas(float before)
    {
        // Each starting scale differs from 1, so putting the earlier scale back instead of setting
        // 1 would fail every row.
        Add<SocialSdkInit>(_ => { });
        _game.World.Time.TimeScale = before;

        Social.SetOwnScreenShown(true);
        Assert.Equal(0f, _game.World.Time.TimeScale);
        Social.SetOwnScreenShown(false);
        Assert.Equal(1f, _game.World.Time.TimeScale);
    }

    /// <summary>
    /// Runs the callback while the object is still outside the world, so the values it sets are in
    /// place before the component starts.
    /// </summary>
    private T Add<T>(Action<T> before) where T : Component, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        var component = obj.AddComponent<T>();
        before(component);
        _game.World.Add(obj);
        return component;
    }

    /// <summary>
    /// Blocks the calling thread for up to ten seconds without running frames, so a condition that
    /// needs a frame would time out.
    /// </summary>
    private static void WaitFor(Func<bool> condition) =>
        Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(10)), "the dependency check did not complete in time");

    /// <summary>The error lines logged, each with the thread that logged it.</summary>
    private sealed class ThreadOfErrors : ILogSink, IDisposable
    {
        private readonly List<(string, int)> _lines = [];

        public ThreadOfErrors() => Log.AddSink(this);

        public List<(string Line, int Thread)> Lines
        {
            // Hands out a copy made under the lock, because a worker may add a line while the test
            // thread reads the list.
            get { lock (_lines) return [.. _lines]; }
        }

        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Error) return;
            // Notes the thread that calls Write, which is how the test tells a worker's error from
            // one logged on the main thread.
            lock (_lines) _lines.Add((message, Environment.CurrentManagedThreadId));
        }

        /// <summary>
        /// Log is static and would otherwise keep calling this sink after the test has ended.
        /// </summary>
        public void Dispose() => Log.RemoveSink(this);
    }
}
