using System.Text.RegularExpressions;
using Fireteam.Desktop;

namespace Fireteam.Content.Tests.Desktop;

/// <summary>Plays recorded by the real program and played back by it, compared by their save files and their state digests.</summary>
public sealed class ReplayProgramTests : IDisposable
{
    private const string SaveFile = "SaveData.dat";

    // A digest every second of play: a replay that parts from its play is caught within a second of where it did.
    private static readonly string[] Digest = ["--digest-every", "60"];

    private readonly string _files = Directory.CreateTempSubdirectory("fireteam-replays-").FullName;

    [Fact]
    public void ARecordedHeadlessPlayOfAFewBattles_ReplaysHeadlessWithoutThePlayer_ToTheSameSave_FromANewGameAndFromASavedRecord()
    {
        using var played = new ProgramRun();
        var first = Path.Combine(_files, "first.replay");
        Succeeds(played.Run(withDisplay: false, ["--headless", "--autoplay", "--frames", "6000", "--seed", "5", "--record", first, .. Digest]));
        Assert.True(Wins(played) >= 2, $"only {Wins(played)} battles won in the recorded play");
        var afterFirst = File.ReadAllBytes(Path.Combine(played.DataDirectory, SaveFile));
        var digestsFirst = played.Digests;
        // The second play starts from the record the first left, and has no seed of its own.
        var second = Path.Combine(_files, "second.replay");
        Succeeds(played.Run(withDisplay: false, ["--headless", "--autoplay", "--frames", "3000", "--record", second, .. Digest]));
        var afterSecond = File.ReadAllBytes(Path.Combine(played.DataDirectory, SaveFile));
        var digestsSecond = played.Digests;
        Assert.NotEqual(afterFirst, afterSecond);

        using var replayedFirst = new ProgramRun();
        Succeeds(replayedFirst.Run(withDisplay: false, ["--headless", "--replay", first, .. Digest]));
        Assert.Equal(afterFirst, File.ReadAllBytes(Path.Combine(replayedFirst.DataDirectory, SaveFile)));
        Assert.Equal(digestsFirst, replayedFirst.Digests);
        // A fresh data directory is given the replay's starting record.
        using var replayedSecond = new ProgramRun();
        Succeeds(replayedSecond.Run(withDisplay: false, ["--headless", "--replay", second, .. Digest]));
        Assert.Equal(afterSecond, File.ReadAllBytes(Path.Combine(replayedSecond.DataDirectory, SaveFile)));
        Assert.Equal(digestsSecond, replayedSecond.Digests);
        // A directory that holds the replay's starting record already plays it too.
        Succeeds(replayedFirst.Run(withDisplay: false, "--headless", "--replay", second));
        Assert.Equal(afterSecond, File.ReadAllBytes(Path.Combine(replayedFirst.DataDirectory, SaveFile)));
    }

    /// <summary>Replays that cannot be played: each with how to make it, what the data directory holds first, and the line that says why.</summary>
    public static TheoryData<string, Func<string, byte[]?>, byte[]?, string> Refused => new()
    {
        { "damaged", _ => "FTREPLAY\u0001"u8.ToArray(), null, "replay {file}: the file ends inside the length of the game's version" },
        { "not a replay", _ => "hello"u8.ToArray(), null, "replay {file}: it is not a replay file" },
        { "missing", _ => null, null, "replay {file}: it cannot be read: " },
        { "another version", _ => Write(new ReplayStart("0.0.1-other", 1, null, 540, 960, false, null)), null, "replay {file} was recorded by version 0.0.1-other, and this is version " + ProgramVersion.Text },
        { "another record", _ => Write(new ReplayStart(ProgramVersion.Text, 1, null, 540, 960, false, [1, 2, 3])), [1, 2, 4], "replay {file} starts from another record than the save file in {dir}; play it on an empty data directory" },
        { "a new game over a record", _ => Write(new ReplayStart(ProgramVersion.Text, 1, null, 540, 960, false, null)), [1, 2, 4], "replay {file} starts a new game, and {dir} holds a save file; play it on an empty data directory" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AReplayThatCannotBePlayed_IsOneLineAndExitCode2_AndTheSaveFileIsLeftAsItWas(string name, Func<string, byte[]?> make, byte[]? save, string expected)
    {
        using var run = new ProgramRun();
        var file = Path.Combine(_files, Regex.Replace(name, "[^a-z]", "-") + ".replay");
        if (make(file) is { } bytes) File.WriteAllBytes(file, bytes);
        var savePath = Path.Combine(run.DataDirectory, SaveFile);
        if (save is not null) File.WriteAllBytes(savePath, save);

        run.Run(withDisplay: false, "--headless", "--replay", file);

        Assert.Equal(Program.BadReplay, run.ExitCode);
        var line = expected.Replace("{file}", file).Replace("{dir}", run.DataDirectory);
        var errors = run.Errors.TrimEnd('\n', '\r');
        Assert.DoesNotContain('\n', errors);
        Assert.StartsWith(line, errors);
        Assert.Equal(save, File.Exists(savePath) ? File.ReadAllBytes(savePath) : null);
    }

    public void Dispose() => Directory.Delete(_files, recursive: true);

    /// <summary>A play in the window: a class apart, so that it runs beside the headless plays.</summary>
    public sealed class InAWindow : IDisposable
    {
        private readonly string _files = Directory.CreateTempSubdirectory("fireteam-replays-").FullName;

        [WindowFact]
        public async Task AWindowRunRecordedUnderTheDisplay_ReplaysHeadless_AndInAWindow_ToTheSameSaveAndDigests()
        {
            using var played = new ProgramRun();
            var file = Path.Combine(_files, "window.replay");
            Succeeds(played.Run(withDisplay: true, ["--autoplay", "--frames", "1500", "--seed", "9", "--size", "360x640", "--record", file, .. Digest]));
            var saved = File.ReadAllBytes(Path.Combine(played.DataDirectory, SaveFile));
            var digests = played.Digests;
            Assert.Equal(1500 / 60, digests.Length);
            Assert.Equal((360, 640), Replay.Load(file).WindowSize);

            // The two replays go side by side: each has its own data directory, and neither reads the display's input.
            using var headless = new ProgramRun();
            using var windowed = new ProgramRun();
            await Task.WhenAll(
                Task.Run(() => headless.Run(withDisplay: false, ["--headless", "--replay", file, .. Digest])),
                Task.Run(() => windowed.Run(withDisplay: true, ["--replay", file, .. Digest])));
            Succeeds(headless);
            Assert.Equal(saved, File.ReadAllBytes(Path.Combine(headless.DataDirectory, SaveFile)));
            Assert.Equal(digests, headless.Digests);
            Succeeds(windowed);
            Assert.Equal(saved, File.ReadAllBytes(Path.Combine(windowed.DataDirectory, SaveFile)));
            Assert.Equal(digests, windowed.Digests);
        }

        public void Dispose() => Directory.Delete(_files, recursive: true);
    }

    /// <summary>A replay of three still frames.</summary>
    private static byte[] Write(ReplayStart start)
    {
        var changes = new ReplayBuffer();
        return Replay.Write(start, 3, 0, changes);
    }

    private static void Succeeds(ProgramRun run) => Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");

    private static int Wins(ProgramRun run) => Regex.Matches(run.Output, "^INFO LogWin$", RegexOptions.Multiline).Count;
}
