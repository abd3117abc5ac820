/*
 * Checks where AudioDeviceProbe finds a way to play sound, and what the program prints when there
 * is none. Each table row becomes a small pretend machine under a temporary folder: device files,
 * a runtime directory and perhaps a live Unix socket, whose paths are handed to the probe. A
 * second test starts the program itself in a window and reads its output. xUnit makes a new
 * instance for each row, so no row sees another's files.
 */
using System.Net.Sockets;
using Fireteam.Desktop;

namespace Fireteam.Content.Tests.Desktop;

public sealed class AudioDeviceProbeTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("fireteam-audio-").FullName;
    /// <summary>
    /// Kept open until Dispose, so that a socket still has its listener while the probe runs.
    /// </summary>
    private readonly List<Socket> _sockets = [];

    public void Dispose()
    {
        foreach (var socket in _sockets) socket.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>What the machine holds: sound device names (null for no device folder), a sound server's socket under the runtime directory, a named server.</summary>
    public static TheoryData<string, string[]?, string?, string?, bool> Machines => new()
    {
        { "no device folder, no server", null, null, null, false },
        { "an empty device folder", [], null, null, false },
        { "only a mixer and a capture stream", ["controlC0", "pcmC0D0c", "timer"], null, null, false },
        { "a playback stream", ["controlC0", "pcmC0D0c", "pcmC0D0p"], null, null, true },
        { "a second card's playback stream", ["pcmC1D3p"], null, null, true },
        { "a PulseAudio socket", null, "pulse/native", null, true },
        { "a PipeWire socket", null, "pipewire-0", null, true },
        { "a pulse folder without its socket", null, "pulse/pid", null, false },
        { "a server named outright", null, null, "tcp:sound.local", true },
        { "a blank server name", null, null, "  ", false },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void ADevice_IsFoundOnlyWhereSoundCanPlay(string machine, string[]? devices, string? serverEntry, string? pulseServer, bool found)
    {
        var soundDevices = Path.Combine(_root, "snd");
        // Null leaves the folder missing, while an empty array creates it with nothing inside; the
        // table has a row for each.
        if (devices is not null)
        {
            Directory.CreateDirectory(soundDevices);
            foreach (var device in devices) File.WriteAllBytes(Path.Combine(soundDevices, device), []);
        }
        var runtime = Path.Combine(_root, "run");
        Directory.CreateDirectory(runtime);
        if (serverEntry is not null)
        {
            var path = Path.Combine(runtime, serverEntry);
            // "pulse/native" needs its "pulse" folder before the bind; for "pipewire-0" the parent
            // is the runtime directory, and this changes nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The pid entry is an ordinary file, so that row has the server's folder but no
            // socket.
            if (serverEntry.EndsWith("pid", StringComparison.Ordinal)) File.WriteAllText(path, "1");
            else Listen(path);
        }

        Assert.True(found == AudioDeviceProbe.Found(soundDevices, runtime, pulseServer), machine);
    }

    [WindowFact(NeedsNoSound = true)]
    public void OnAMachineWithoutSound_TheWindowPrintsOnlyTheGamesLine()
    {
        using var run = new ProgramRun();
        run.Run(withDisplay: true, "--frames", "5", "--size", "360x640");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Output} {run.Errors}");
        // Joined because the checks hold for both streams, whichever one a line went to.
        var all = run.Output + run.Errors;
        Assert.Contains("no audio device: the game runs silent", all);
        Assert.DoesNotContain("ALSA", all);
        Assert.DoesNotContain("AUDIO:", all);
    }

    /// <summary>A real listening socket, as a sound server leaves in its runtime directory.</summary>
    private void Listen(string path)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(path));
        socket.Listen();
        _sockets.Add(socket);
    }
}
