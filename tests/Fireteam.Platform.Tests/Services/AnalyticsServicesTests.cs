/*
 * Tests the analytics services and the journal file they share, where an event becomes one line of
 * JSON. Services are fetched from the world and given a key, then called, and the file is read
 * back as raw lines or parsed JSON. Other tests cover what happens around that path: missing keys,
 * no data directory, a file that cannot be written, a disposed world and writes from several
 * threads. The app platform and social SDK tests also check when start-up takes effect and what
 * callbacks hear.
 */
using System.Text.Json;
using Fireteam.Platform.Services;
using Fireteam.Platform.Storage;

namespace Fireteam.Platform.Tests.Services;

public sealed class AnalyticsServicesTests : AnalyticsTestBase
{
    /// <summary>
    /// Already JSON itself. Services carry it as a plain string, so its quotes appear escaped in
    /// the expected lines instead of forming a nested object.
    /// </summary>
    private const string Report = "{\"Level\":1,\"Battle\":3,\"Success\":\"win\"}";

    /// <summary>
    /// Pairs a call name, matched by the switch in the test below, with the exact line expected.
    /// The text is compared character by character, so the order of properties and the number
    /// format count as well.
    /// </summary>
    public static TheoryData<string, string> EventsAndLines => new()
    {
        { "json-event", "{\"service\":\"json-events\",\"event\":\"OnInterstitialAdOpened\"}" },
        { "json-event-with-text", "{\"service\":\"json-events\",\"event\":\"GameSuccess\",\"json\":\"{\\\"Level\\\":1,\\\"Battle\\\":3,\\\"Success\\\":\\\"win\\\"}\"}" },
        { "attribution", "{\"service\":\"attribution\",\"event\":\"GameSuccess\",\"values\":{\"af_quantity\":\"{\\\"Level\\\":1,\\\"Battle\\\":3,\\\"Success\\\":\\\"win\\\"}\"}}" },
        { "social", "{\"service\":\"social\",\"event\":\"GameSuccess\",\"valueToSum\":null,\"parameters\":{\"fb_description\":\"{\\\"Level\\\":1,\\\"Battle\\\":3,\\\"Success\\\":\\\"win\\\"}\",\"n\":2,\"f\":0.5,\"b\":true}}" },
        { "social-sum", "{\"service\":\"social\",\"event\":\"Spent\",\"valueToSum\":2.5,\"parameters\":{}}" },
        { "app-platform", "{\"service\":\"app-platform-analytics\",\"event\":\"GameSuccess\",\"parameters\":[{\"name\":\"Level\",\"value\":1},{\"name\":\"Battle\",\"value\":3},{\"name\":\"Success\",\"value\":\"win\"}]}" },
    };

    [Theory]
    [MemberData(nameof(EventsAndLines))]
    public void EachServiceCall_AppendsOneLine_WithTheServiceTheEventAndWhatCameWithIt(string call, string expected)
    {
        StartAll();
        // Starting the services writes lines of its own, so the test counts from here.
        var before = Lines.Length;

        switch (call)
        {
            case "json-event": World.System<JsonEventService>().ReportEvent("OnInterstitialAdOpened"); break;
            case "json-event-with-text": World.System<JsonEventService>().ReportEvent("GameSuccess", Report); break;
            case "attribution": World.System<AttributionService>().SendEvent("GameSuccess", new Dictionary<string, string> { ["af_quantity"] = Report }); break;
            case "social":
                // Mixes a string, an int, a float and a bool to show that values keep their JSON
                // type. A null sum is still written, as null.
                World.System<SocialSdk>().LogEvent("GameSuccess", null, new Dictionary<string, object> { ["fb_description"] = Report, ["n"] = 2, ["f"] = 0.5f, ["b"] = true });
                break;
            case "social-sum": World.System<SocialSdk>().LogEvent("Spent", 2.5f, new Dictionary<string, object>()); break;
            case "app-platform":
                World.System<AppPlatformAnalytics>().LogEvent("GameSuccess", AnalyticsParameter.Of("Level", 1), AnalyticsParameter.Of("Battle", 3), AnalyticsParameter.Of("Success", "win"));
                break;
        }

        Assert.Equal(before + 1, Lines.Length);
        Assert.Equal(expected, Lines[^1]);
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void TheJsonTextComesBackWhole_WhenALineIsParsed()
    {
        StartAll();
        World.System<JsonEventService>().ReportEvent("GameSuccess", Report);

        // Parsing undoes the escaping, so the report must come back identical to what was passed
        // in.
        var line = Parsed[^1];
        Assert.Equal("json-events", line.GetProperty("service").GetString());
        Assert.Equal("GameSuccess", line.GetProperty("event").GetString());
        Assert.Equal(Report, line.GetProperty("json").GetString());
    }

    [Fact]
    public void ReportingBeforeTheKeyIsGiven_IsRefused_AndAnEmptyKeyToo()
    {
        Assert.Throws<InvalidOperationException>(() => World.System<JsonEventService>().ReportEvent("x"));
        Assert.Throws<InvalidOperationException>(() => World.System<AttributionService>().SendEvent("x", new Dictionary<string, string>()));
        Assert.Throws<ArgumentException>(() => World.System<JsonEventService>().Initialize(" "));
        Assert.Throws<ArgumentException>(() => World.System<AttributionService>().Initialize(""));
        // A DateTime is not an accepted parameter value. The whole event is refused, as the empty
        // journal below confirms.
        Assert.Throws<ArgumentException>(() => World.System<SocialSdk>().LogEvent("x", null, new Dictionary<string, object> { ["when"] = DateTime.Now }));
        Assert.Empty(Lines);
    }

    [Fact]
    public void WithoutADataDirectory_EventsAreDroppedWithAnErrorLine()
    {
        // This world is given no Files, so its journal has nowhere to write.
        using var world = new Fireteam.Platform.Core.World();
        // Initialising writes an event itself, and that is the one reported as dropped.
        world.System<JsonEventService>().Initialize("k");

        Assert.False(world.System<AnalyticsJournal>().HasFile);
        Assert.Contains(Logs.Errors, line => line.Contains("dropped the event initialize", StringComparison.Ordinal));
    }

    [Fact]
    public void AJournalThatCannotBeWritten_SaysSoOnce_UntilItCanBeWrittenAgain()
    {
        var journal = World.System<AnalyticsJournal>();
        // A folder where the file should be: every append fails, for any user.
        Directory.CreateDirectory(JournalPath);
        // Three writes fail but only the first is logged, so a lasting failure does not fill the
        // log.
        for (var i = 0; i < 3; i++) journal.Write("worker", "lost" + i);
        Assert.Single(Logs.Errors, line => line.Contains("cannot write analytics.jsonl", StringComparison.Ordinal));

        Directory.Delete(JournalPath);
        journal.Write("worker", "kept");
        // Moving the file aside keeps the written line readable and frees its name for the folder
        // that makes writing fail again.
        Directory.Move(JournalPath, JournalPath + ".aside");
        Directory.CreateDirectory(JournalPath);
        journal.Write("worker", "lost again");

        // The successful write in between ended the first failure, so the second one is logged
        // anew: two errors for four lost events.
        Assert.Equal(2, Logs.Errors.Count(line => line.Contains("cannot write analytics.jsonl", StringComparison.Ordinal)));
        Assert.Equal(["{\"service\":\"worker\",\"event\":\"kept\"}"], File.ReadAllLines(JournalPath + ".aside"));
        // The recovery line counts the three events lost before "kept". The fourth loss is not
        // counted, because no successful write follows it.
        Assert.Equal(["analytics.jsonl is written again; events dropped meanwhile: 3"], Logs.Infos.Where(line => line.Contains("analytics.jsonl", StringComparison.Ordinal)));
    }

    [Fact]
    public void TwoWorlds_WriteEachToTheJournalOfItsOwnDataDirectory()
    {
        // The random part of the name keeps runs from sharing a folder, and the finally block
        // removes it even when an assertion fails.
        var otherDirectory = Path.Combine(Path.GetTempPath(), "fireteam-analytics-other-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try block, so this world is disposed before the finally block
            // deletes its directory.
            using var other = new Fireteam.Platform.Core.World { Files = new FileStore(otherDirectory) };
            World.System<AnalyticsJournal>().Write("worker", "here");
            other.System<AnalyticsJournal>().Write("worker", "there");

            Assert.Equal(["{\"service\":\"worker\",\"event\":\"here\"}"], Lines);
            Assert.Equal(["{\"service\":\"worker\",\"event\":\"there\"}"], File.ReadAllLines(Path.Combine(otherDirectory, AnalyticsJournal.FileName)));
        }
        finally
        {
            if (Directory.Exists(otherDirectory)) Directory.Delete(otherDirectory, recursive: true);
        }
    }

    [Fact]
    public void ALineWrittenAfterTheWorldIsTornDown_GoesNowhere_Silently()
    {
        // Shares the file store of the test's own world, so Lines reads what this second world
        // writes.
        var world = new Fireteam.Platform.Core.World { Files = Files };
        var journal = world.System<AnalyticsJournal>();
        journal.Write("worker", "before");
        world.Dispose();

        // The journal reference outlives its world, as it could on a worker thread that finishes
        // late. The write must neither throw nor log an error.
        journal.Write("worker", "after");

        Assert.Equal(["{\"service\":\"worker\",\"event\":\"before\"}"], Lines);
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public async Task WorkerThreadsAndTheMainThreadWritingAtOnce_LeaveWholeLines()
    {
        const int writers = 8, perWriter = 200;
        StartAll();
        var events = World.System<JsonEventService>();
        var before = Lines.Length;
        var journal = World.System<AnalyticsJournal>();

        var workers = Enumerable.Range(0, writers).Select(w => Task.Run(() =>
        {
            // The padding makes lines over 300 characters long, so overlapping writes would be
            // more likely to show as broken JSON.
            for (var i = 0; i < perWriter; i++) journal.Write("worker", $"w{w}-{i}", json => json.WriteString("pad", new string('x', 300)));
        })).ToArray();
        // The main thread writes through a service while the workers write to the journal
        // directly, so both routes compete for the file.
        for (var i = 0; i < perWriter; i++) events.ReportEvent("main" + i, Report);
        await Task.WhenAll(workers);

        // Parsing fails on a torn line. Lines from StartAll are skipped, leaving 9 × 200 = 1800,
        // of which 1600 come from workers.
        var lines = Parsed.Skip(before).ToList();
        Assert.Equal((writers + 1) * perWriter, lines.Count);
        Assert.Equal(writers * perWriter, lines.Count(l => l.GetProperty("service").GetString() == "worker"));
        // Counting distinct names shows that the 200 main-thread events each arrived, which a
        // plain line count could not tell from duplicates.
        Assert.Equal(perWriter, lines.Select(l => l.GetProperty("event").GetString()).Distinct().Count(e => e!.StartsWith("main", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("key", true, DependencyStatus.Available)]
    [InlineData(" ", true, DependencyStatus.MissingConfiguration)]
    [InlineData("key", false, DependencyStatus.MissingDataDirectory)]
    public async Task TheDependencyCheck_LooksAtTheKeyAndTheDataDirectory_OnAWorkerThread(string key, bool directory, DependencyStatus expected)
    {
        using var world = new Fireteam.Platform.Core.World { Files = directory ? Files : null };
        var platform = world.System<AppPlatform>();
        platform.Configure(key);
        var mainThread = Environment.CurrentManagedThreadId;

        var checkThread = 0;
        // The continuation notes the thread it runs on. Reading Result there does not block,
        // because the check has already finished.
        var completion = platform.CheckDependenciesAsync().ContinueWith(check =>
        {
            checkThread = Environment.CurrentManagedThreadId;
            return check.Result;
        }, TaskScheduler.Default);
        // Spun, not awaited or waited on: this thread stays busy, so the completion cannot run on it.
        Assert.True(SpinWait.SpinUntil(() => completion.IsCompleted, TimeSpan.FromSeconds(10)));
        var status = await completion;

        Assert.Equal(expected, status);
        Assert.NotEqual(mainThread, checkThread);
        // Checking dependencies only reports a status. Even an Available answer does not bring the
        // platform up.
        Assert.False(platform.IsUp);
    }

    [Fact]
    public async Task TheFirstFetchOfTheAppInstance_BringsThePlatformUpOnce_AndItsAnalyticsTakeEventsFromThen()
    {
        var platform = World.System<AppPlatform>();
        var analytics = World.System<AppPlatformAnalytics>();
        platform.Configure("platform-key");
        // A key is configured but the instance has not been fetched, so this event is dropped
        // without an exception or a line.
        analytics.LogEvent("early", AnalyticsParameter.Of("n", 1));
        Assert.Empty(Lines);

        // The first fetch happens on a worker thread and the second on the test's thread, and both
        // must give the same instance.
        var instance = await Task.Run(() => platform.DefaultInstance);
        Assert.Same(instance, platform.DefaultInstance);
        analytics.LogEvent("late", AnalyticsParameter.Of("n", 2));

        Assert.True(platform.IsUp);
        Assert.Equal("platform-key", instance.Key);
        // A single start line shows that the second fetch did not start the platform again, and
        // "early" was not kept for later.
        Assert.Equal(["{\"service\":\"app-platform\",\"event\":\"start\",\"key\":\"platform-key\"}", "{\"service\":\"app-platform-analytics\",\"event\":\"late\",\"parameters\":[{\"name\":\"n\",\"value\":2}]}"], Lines);
    }

    [Fact]
    public void AnAppInstanceWithoutAKey_IsRefused()
    {
        Assert.Throws<InvalidOperationException>(() => World.System<AppPlatform>().DefaultInstance);
        Assert.False(World.System<AppPlatform>().IsUp);
    }

    [Theory]
    [InlineData("social-id", true)]
    [InlineData("", false)]
    public void TheSocialSdk_AnswersItsInitialisationAtOnce_AndABlankAppIdLeavesItUninitialised(string appId, bool initialised)
    {
        var sdk = World.System<SocialSdk>();
        // Nullable, so a callback that did not run (null) differs from one that saw an
        // uninitialised SDK (false).
        bool? initialisedInCallback = null;

        sdk.Initialize(appId, () => initialisedInCallback = sdk.IsInitialized, _ => { });

        // No frame is run before this check, so the callback must have been called inside
        // Initialize.
        Assert.Equal(initialised, initialisedInCallback);
        Assert.Equal(initialised, sdk.IsInitialized);
        // The attempt is journalled even when the id is blank, with initialized set to false.
        var line = Parsed.Single();
        Assert.Equal(appId, line.GetProperty("appId").GetString());
        Assert.Equal(initialised, line.GetProperty("initialized").GetBoolean());
        if (initialised) sdk.SignalActivation();
        else Assert.Throws<InvalidOperationException>(sdk.SignalActivation);
        // A successful start gives two lines, initialisation and activation. The refused
        // activation adds none, so the blank id leaves one.
        Assert.Equal(initialised ? 2 : 1, Lines.Length);
    }

    [Fact]
    public void TheSocialSdksOwnScreens_TellTheGameItIsCoveredAndShownAgain()
    {
        var sdk = World.System<SocialSdk>();
        var heard = new List<bool>();
        sdk.Initialize("id", () => { }, heard.Add);

        // The flag is inverted on its way to the game: showing the SDK's screen sends false,
        // hiding it sends true.
        sdk.SetOwnScreenShown(true);
        sdk.SetOwnScreenShown(false);

        Assert.Equal([false, true], heard);
    }

    /// <summary>
    /// Gives the services what they need before they accept events. The platform must be configured
    /// first, because reading DefaultInstance without a key throws. That read is made only for its
    /// effect of bringing the platform up, so its result is discarded. The social SDK is not
    /// initialised here, and its LogEvent cases work without it.
    /// </summary>
    private void StartAll()
    {
        World.System<JsonEventService>().Initialize("json-key");
        World.System<AttributionService>().Initialize("attribution-key");
        World.System<AppPlatform>().Configure("platform-key");
        _ = World.System<AppPlatform>().DefaultInstance;
    }
}
