using System.Text;
using Fireteam.Game.Flow;
using Fireteam.Platform.Storage;

namespace Fireteam.Desktop;

/// <summary>
/// A replay file: "FTREPLAY", a format version, what the play started from, the count of frames and of frames that
/// changed something, then each change after the count of frames before it that changed nothing. Every length is
/// bounded, and the whole file is checked when it is read, so a play never meets a damaged frame halfway.
/// </summary>
internal sealed class Replay
{
    public const byte FormatVersion = 1;

    public const int MaxVersionBytes = 64;

    /// <summary>Bytes: as long as the game reads a save file.</summary>
    public const int MaxRecordBytes = 1 << 20;

    /// <summary>A day at 60 frames a second.</summary>
    public const int MaxFrames = 60 * 60 * 60 * 24;

    /// <summary>More than a day's frames can take.</summary>
    public const int MaxFileBytes = 256 << 20;

    private static ReadOnlySpan<byte> Magic => "FTREPLAY"u8;

    private readonly byte[] _bytes;
    private readonly int _changesAt;
    private readonly int _changeCount;

    private Replay(ReplayStart start, int frames, byte[] bytes, int changesAt, int changeCount)
    {
        Start = start;
        FrameCount = frames;
        _bytes = bytes;
        _changesAt = changesAt;
        _changeCount = changeCount;
    }

    public ReplayStart Start { get; }

    public int FrameCount { get; }

    /// <summary>Pixels of the drawing area in the first frame: the window a replay opens.</summary>
    public (int Width, int Height) WindowSize { get; private set; }

    /// <summary>The frames' input from the first.</summary>
    public ReplayPlayer Play() => new(Start, new ReplayBytes(_bytes, _changesAt), FrameCount, _changeCount);

    /// <summary>The replay in the file; throws <see cref="ReplayFormatException"/> for a file that is not one, or cannot be read.</summary>
    public static Replay Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = FileStore.ReadAllAt(Path.GetFullPath(path), MaxFileBytes);
        }
        catch (Exception e) when (FileStore.IsReadFault(e))
        {
            throw new ReplayFormatException($"it cannot be read: {e.Message}");
        }
        return Read(bytes);
    }

    public static Replay Read(byte[] bytes)
    {
        var from = new ReplayBytes(bytes);
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) throw new ReplayFormatException("it is not a replay file");
        from.Span(Magic.Length, "the header");
        var format = from.Byte("the format version");
        if (format != FormatVersion) throw new ReplayFormatException($"its format version is {format}; this game reads {FormatVersion}");
        var start = ReadStart(from);
        var frames = from.Count(MaxFrames, "the count of frames");
        if (frames == 0) throw new ReplayFormatException("it holds no frames");
        var changes = from.Count(frames, "the count of changed frames");
        var replay = new Replay(start, frames, bytes, from.Position, changes);
        Check(replay);
        return replay;
    }

    public static byte[] Write(ReplayStart start, int frames, int changeCount, ReplayBuffer changes)
    {
        var into = new ReplayBuffer();
        into.Bytes(Magic);
        into.Byte(FormatVersion);
        var version = Encoding.UTF8.GetBytes(start.GameVersion);
        into.Count(version.Length);
        into.Bytes(version);
        into.Int32(start.Seed);
        into.Signed(start.Battle ?? -1);
        into.Count(start.Width);
        into.Count(start.Height);
        into.Byte(start.FocusPauses ? (byte)1 : (byte)0);
        into.Byte(start.StartingRecord is null ? (byte)0 : (byte)1);
        if (start.StartingRecord is { } record)
        {
            into.Count(record.Length);
            into.Bytes(record);
        }
        into.Count(frames);
        into.Count(changeCount);
        into.Append(changes);
        return into.ToArray();
    }

    private static ReplayStart ReadStart(ReplayBytes from)
    {
        var versionBytes = from.Span(from.Count(MaxVersionBytes, "the length of the game's version"), "the game's version");
        string version;
        try
        {
            version = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(versionBytes);
        }
        catch (DecoderFallbackException)
        {
            throw new ReplayFormatException("the game's version is not text");
        }
        var seed = from.Int32("the seed");
        var battle = from.Signed(-1, Loader.BossRoom, "the battle");
        var width = ReplayChanges.Side(from, "the width");
        var height = ReplayChanges.Side(from, "the height");
        var focusPauses = Flag(from, "the focus flag");
        byte[]? record = null;
        if (Flag(from, "the starting record's flag"))
        {
            record = from.Span(from.Count(MaxRecordBytes, "the starting record's length"), "the starting record").ToArray();
        }
        return new ReplayStart(version, seed, battle < 0 ? null : battle, width, height, focusPauses, record);
    }

    private static bool Flag(ReplayBytes from, string what) => from.Byte(what) switch
    {
        0 => false,
        1 => true,
        var other => throw new ReplayFormatException($"{what} is {other}, neither 0 nor 1"),
    };

    /// <summary>Plays every frame once, so a damaged one is found now rather than during the play.</summary>
    private static void Check(Replay replay)
    {
        var player = replay.Play();
        var frame = new Platform.Input.InputFrame();
        for (var i = 0; i < replay.FrameCount; i++)
        {
            player.Read(frame);
            if (i == 0) replay.WindowSize = (frame.Width, frame.Height);
        }
        if (!player.Finished) throw new ReplayFormatException("it holds more than its frames");
    }
}
