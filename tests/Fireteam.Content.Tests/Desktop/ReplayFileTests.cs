/*
 * Checks the replay format from both sides: what ReplayRecorder saves must play back frame by
 * frame, and a broken file must end in a ReplayFormatException with a reason. Real files come from
 * SamplePlay through Record, which saves them in the test's temporary folder and returns their
 * bytes to be read, cut or altered. Files with a chosen fault come from Layout, which writes the
 * fields by hand so that a length or count can disagree with its data. A change to the format
 * therefore has to be made in Layout too, not just in the recorder and reader.
 */
using System.Numerics;
using Fireteam.Desktop;
using Fireteam.Platform.Input;

namespace Fireteam.Content.Tests.Desktop;

public sealed class ReplayFileTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("fireteam-replay-").FullName;

    /// <summary>
    /// FocusPauses is false here while the read-back test expects true, so a recorder that merely
    /// copied this start into the file would be caught. The negative seed shows that the sign
    /// survives.
    /// </summary>
    private static readonly ReplayStart SampleStart = new("1.2.3+abc", -42, 3, 540, 960, FocusPauses: false, StartingRecord: [0, 1, 2, 250, 255]);

    /// <summary>One frame's input by its parts; null touches and focus keep the frame before's.</summary>
    public sealed record FrameInput((int Id, float X, float Y)[] Touches, (int W, int H) Size, bool Focused = false, bool Escape = false, Vector2 Move = default, int Step = 0, bool Press = false)
    {
        /// <summary>
        /// Sets the input from this record alone: an argument left out means false or zero for this
        /// frame, whatever the frame before held.
        /// </summary>
        public InputFrame ToFrame()
        {
            var frame = new InputFrame();
            frame.Begin(Size.W, Size.H);
            foreach (var (id, x, y) in Touches) frame.AddTouch(new Touch(id, new Vector2(x, y)));
            frame.Focused = Focused;
            frame.EscapePressed = Escape;
            frame.FocusMove = Move;
            frame.FocusStep = Step;
            frame.FocusPress = Press;
            return frame;
        }
    }

    /// <summary>A play's frames: a press, a drag, a second finger, the focus won and lost, keys, a resize, long still stretches.</summary>
    private static IEnumerable<FrameInput> SamplePlay()
    {
        // Yields 62 frames. Some equal the one before (the repeated press, the run of 50), some
        // change only a touch, and others change several parts at once. Touch ids reach both ends
        // of int, and one position lies outside the window.
        var size = (540, 960);
        for (var i = 0; i < 3; i++) yield return new FrameInput([], size);
        yield return new FrameInput([(100, 270f, 480f)], size, Focused: true);
        yield return new FrameInput([(100, 270f, 480f)], size, Focused: true);
        yield return new FrameInput([(100, 301.25f, 455.5f)], size, Focused: true);
        yield return new FrameInput([(100, 301.25f, 455.5f), (-7, 0.1f, 959.9f)], size, Focused: true);
        // Finger 1000 replaces 100 and -7 while the focus is lost and Escape pressed, so several
        // changes share one frame.
        yield return new FrameInput([(1000, 430f, 480f)], size, Escape: true);
        yield return new FrameInput([], (360, 640), Move: new Vector2(0f, -1f), Step: -1, Press: true);
        yield return new FrameInput([], (360, 640), Step: 2);
        for (var i = 0; i < 50; i++) yield return new FrameInput([], (360, 640), Focused: true);
        yield return new FrameInput([(int.MaxValue, 1e-3f, 7f)], (360, 640), Focused: true);
        // This frame has to stay last and keep its press: the read-back test reads once more after
        // it and expects the touch and size to remain but the press to be gone.
        yield return new FrameInput([(int.MinValue, -3f, 2f)], (16384, 1), Press: true);
    }

    [Fact]
    public void ARecordedPlay_ReadsBack_AsItsStartAndTheSameInputFrameByFrame()
    {
        var played = SamplePlay().ToList();
        var replay = Replay.Read(Record(played));

        // The start is compared part by part, since its FocusPauses is meant to differ from the
        // sample's.
        Assert.Equal(SampleStart.GameVersion, replay.Start.GameVersion);
        Assert.Equal((SampleStart.Seed, SampleStart.Battle, SampleStart.Width, SampleStart.Height), (replay.Start.Seed, replay.Start.Battle, replay.Start.Width, replay.Start.Height));
        Assert.Equal(SampleStart.StartingRecord, replay.Start.StartingRecord);
        // The focus rule is the one the host left when the first frame ran.
        Assert.True(replay.Start.FocusPauses);
        Assert.Equal(played.Count, replay.FrameCount);
        // The window size is the one the play began with, although later frames resize to 360x640
        // and 16384x1.
        Assert.Equal((540, 960), replay.WindowSize);
        var player = replay.Play();
        var frame = new InputFrame();
        foreach (var expected in played)
        {
            // Begins at a size no played frame has, so the player must supply the size itself; if
            // it did not, Describe would show 1x1.
            frame.Begin(1, 1);
            player.Read(frame);
            Assert.Equal(Describe(expected.ToFrame()), Describe(frame));
        }
        Assert.True(player.Finished);
        // Past its last frame a replay changes nothing and presses nothing.
        player.Read(frame);
        // The expected frame is the last one played with Press left out, so it is false here.
        Assert.Equal(Describe(new FrameInput([(int.MinValue, -3f, 2f)], (16384, 1)).ToFrame()), Describe(frame));
    }

    [Fact]
    public void StillFrames_CostNothing_AndANewGameHasNoRecord()
    {
        var still = Enumerable.Repeat(new FrameInput([(3, 10f, 10f)], (540, 960)), 10).ToList();
        // A count stores seven bits to a byte: 10 fits in one byte, while 100,000 lies between
        // 16,384 and 2,097,151 and needs three. That is where the two extra bytes below come from.
        var longer = Enumerable.Repeat(new FrameInput([(3, 10f, 10f)], (540, 960)), 100_000).ToList();
        var start = SampleStart with { StartingRecord = null, Battle = null };
        var shortFile = Record(still, start);
        var longFile = Record(longer, start);

        // The count of frames grows from one byte to three; the frames themselves add nothing.
        Assert.Equal(shortFile.Length + 2, longFile.Length);
        var replay = Replay.Read(longFile);
        Assert.Null(replay.Start.StartingRecord);
        Assert.Null(replay.Start.Battle);
        Assert.Equal(100_000, replay.FrameCount);
    }

    [Fact]
    public void AReplayCutShort_AtAnyByte_IsRefusedWithAReason()
    {
        var bytes = Record(SamplePlay().ToList());
        // Tries every proper prefix, the empty file included; the full length is left out because
        // that file is valid.
        for (var length = 0; length < bytes.Length; length++)
        {
            var e = Assert.Throws<ReplayFormatException>(() => Replay.Read(bytes[..length]));
            Assert.False(string.IsNullOrWhiteSpace(e.Message), $"cut at {length}");
        }
    }

    [Fact]
    public void AnyByteChanged_GivesAReplayOrAReason_NeverAnotherFault()
    {
        var bytes = Record(SamplePlay().ToList());
        var refused = 0;
        // The masks flip the lowest bit, the top bit (which in a count says that another byte
        // follows) and all eight bits, giving three trials for each byte of the file.
        foreach (var mask in new byte[] { 0x01, 0x80, 0xFF })
        {
            for (var at = 0; at < bytes.Length; at++)
            {
                // Damages a fresh copy, so each trial differs from the good file in exactly one
                // byte.
                var damaged = (byte[])bytes.Clone();
                damaged[at] ^= mask;
                try
                {
                    var replay = Replay.Read(damaged);
                    var player = replay.Play();
                    var frame = new InputFrame();
                    // Plays to the end as well, since a fault might show only when frames are
                    // applied. An exception of any other type escapes the catch and fails the
                    // test.
                    for (var i = 0; i < replay.FrameCount; i++) player.Read(frame);
                }
                catch (ReplayFormatException)
                {
                    refused++;
                }
            }
        }
        // Most changes break a field's bound or the file's length; a changed seed or position is a replay still.
        Assert.InRange(refused, bytes.Length, 3 * bytes.Length - 1);
    }

    /// <summary>A file laid out field by field, each field replaceable: the reader's bounds are tried one at a time.</summary>
    public sealed record Layout
    {
        public byte[] Magic { get; init; } = "FTREPLAY"u8.ToArray();
        public byte Format { get; init; } = 1;
        /// <summary>
        /// Null writes the true length of Version, worked out in ToBytes so that it follows a
        /// Version replaced by "with". A delegate set here can write a false length instead.
        /// RecordLength works the same way.
        /// </summary>
        internal Action<ReplayBuffer>? VersionLength { get; init; }
        public byte[] Version { get; init; } = "1.0"u8.ToArray();
        public int Battle { get; init; } = -1;
        public int Width { get; init; } = 540;
        public int Height { get; init; } = 960;
        public byte FocusFlag { get; init; } = 1;
        public byte RecordFlag { get; init; } = 1;
        internal Action<ReplayBuffer>? RecordLength { get; init; }
        public byte[] Record { get; init; } = [9, 8, 7];
        internal Action<ReplayBuffer> Frames { get; init; } = b => b.Count(3);
        internal Action<ReplayBuffer> Changes { get; init; } = b => b.Count(2);
        /// <summary>
        /// Agrees with the three frames and two changes above: no unchanged frame, then a touch
        /// change; one unchanged frame, then a change marked 4, which carries no further data. That
        /// makes 0 + 1 + 1 + 1 = 3 frames.
        /// </summary>
        internal Action<ReplayBuffer> Body { get; init; } = b =>
        {
            b.Count(0);
            Touches(b, (5, 1f, 2f));
            b.Count(1);
            b.Byte(4);
        };
        public byte[] Tail { get; init; } = [];

        public byte[] ToBytes()
        {
            var b = new ReplayBuffer();
            b.Bytes(Magic);
            b.Byte(Format);
            (VersionLength ?? (x => x.Count(Version.Length)))(b);
            b.Bytes(Version);
            b.Int32(77);
            b.Signed(Battle);
            b.Count(Width);
            b.Count(Height);
            b.Byte(FocusFlag);
            b.Byte(RecordFlag);
            // Only flag 1 is followed by a record. With 255 the reader should already have stopped
            // at the flag.
            if (RecordFlag == 1)
            {
                (RecordLength ?? (x => x.Count(Record.Length)))(b);
                b.Bytes(Record);
            }
            Frames(b);
            Changes(b);
            Body(b);
            b.Bytes(Tail);
            return b.ToArray();
        }

        /// <summary>
        /// Writes one change marked 2: the number of touches, then each id with its x and y.
        /// Nothing is checked, so rows can pass a repeated id or a position that is not finite.
        /// </summary>
        internal static void Touches(ReplayBuffer b, params (int Id, float X, float Y)[] touches)
        {
            b.Byte(2);
            b.Count(touches.Length);
            foreach (var (id, x, y) in touches)
            {
                b.Signed(id);
                b.Float(x);
                b.Float(y);
            }
        }
    }

    /// <summary>
    /// Shared by the rows below, each of which copies it through "with" and leaves it untouched.
    /// </summary>
    private static readonly Layout Good = new();

    /// <summary>
    /// Five bytes of seven bits each, all ones, make a 35-bit number, more than 32 bits hold. With
    /// 0x0F as the fifth byte the value would be 4294967295, which still fits and is refused by its
    /// limit instead.
    /// </summary>
    private static void TooLong(ReplayBuffer b) => b.Bytes([0xFF, 0xFF, 0xFF, 0xFF, 0x7F]);

    /// <summary>
    /// Each row pairs the exact message with a layout whose earlier fields stay valid, so the
    /// reader gets as far as the fault. Limits are tested apart from missing data: a version length
    /// of 1000000 breaks the limit of 64, while 60 is allowed but fewer than 60 bytes follow.
    /// Unchanged frames are limited by the frames left: after one unchanged and one changed frame
    /// of three, 1 is left, so a count of 2 is refused.
    /// </summary>
    public static TheoryData<string, Layout> Damaged => new()
    {
        { "it is not a replay file", Good with { Magic = "FTREPLAX"u8.ToArray() } },
        { "it is not a replay file", Good with { Magic = "FTREP"u8.ToArray(), Format = 0, Version = [] } },
        { "its format version is 2; this game reads 1", Good with { Format = 2 } },
        { "the length of the game's version is 1000000, more than 64", Good with { VersionLength = b => b.Count(1_000_000) } },
        { "the length of the game's version is too large", Good with { VersionLength = TooLong } },
        { "the file ends inside the game's version", Good with { VersionLength = b => b.Count(60), Version = [], Record = [], Tail = [] } },
        { "the game's version is not text", Good with { Version = [0x31, 0xC3, 0x28] } },
        { "the battle is 21, not from -1 to 20", Good with { Battle = 21 } },
        { "the battle is -2, not from -1 to 20", Good with { Battle = -2 } },
        { "the width is 0", Good with { Width = 0 } },
        { "the height is 99999, more than 16384", Good with { Height = 99999 } },
        { "the focus flag is 2, neither 0 nor 1", Good with { FocusFlag = 2 } },
        { "the starting record's flag is 255, neither 0 nor 1", Good with { RecordFlag = 255 } },
        { "the starting record's length is 1048577, more than 1048576", Good with { RecordLength = b => b.Count((1 << 20) + 1) } },
        { "the file ends inside the starting record", Good with { RecordLength = b => b.Count(100_000), Frames = _ => { }, Changes = _ => { }, Body = _ => { } } },
        { "it holds no frames", Good with { Frames = b => b.Count(0), Changes = b => b.Count(0), Body = _ => { } } },
        { "the count of frames is 5184001, more than 5184000", Good with { Frames = b => b.Count(Replay.MaxFrames + 1) } },
        { "the count of frames is 4294967295, more than 5184000", Good with { Frames = b => b.Bytes([0xFF, 0xFF, 0xFF, 0xFF, 0x0F]) } },
        { "the count of frames is too large", Good with { Frames = TooLong } },
        { "the count of changed frames is 4, more than 3", Good with { Changes = b => b.Count(4) } },
        { "a count of unchanged frames is 9, more than 3", Good with { Body = b => b.Count(9) } },
        { "a count of unchanged frames is 2, more than 1", Good with { Body = b => { b.Count(1); Layout.Touches(b, (5, 1f, 2f)); b.Count(2); b.Byte(4); } } },
        { "a frame's changes are marked 0, which no frame is", Good with { Body = b => { b.Count(0); b.Byte(0); } } },
        { "a frame's changes are marked 128, which no frame is", Good with { Body = b => { b.Count(0); b.Byte(128); } } },
        { "a frame's count of touches is 11, more than 10", Good with { Body = b => { b.Count(0); b.Byte(2); b.Count(11); } } },
        { "a touch's position is not a finite number", Good with { Body = b => { b.Count(0); Layout.Touches(b, (5, float.NaN, 2f)); } } },
        { "a touch's position is not a finite number", Good with { Body = b => { b.Count(0); Layout.Touches(b, (5, 1f, float.NegativeInfinity)); } } },
        { "two touches of one frame have the id 5", Good with { Body = b => { b.Count(0); Layout.Touches(b, (5, 1f, 2f), (5, 3f, 4f)); } } },
        { "a frame's width is 0", Good with { Body = b => { b.Count(0); b.Byte(1); b.Count(0); b.Count(10); } } },
        { "a focus step is 1000, not from -64 to 64", Good with { Body = b => { b.Count(0); b.Byte(32); b.Signed(1000); } } },
        { "a focus move is not a finite number", Good with { Body = b => { b.Count(0); b.Byte(16); b.Float(float.PositiveInfinity); b.Float(0f); } } },
        { "the file ends inside a count of unchanged frames", Good with { Changes = b => b.Count(3) } },
        { "the file ends inside a frame's changes", Good with { Body = b => b.Count(0) } },
        { "it holds more than its frames", Good with { Tail = [0] } },
        { "it holds more than its frames", Good with { Changes = b => b.Count(1) } },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedOrHostileFile_IsRefused_NamingItsFault(string reason, Layout layout)
    {
        var bytes = layout.ToBytes();
        // Assert.Throws accepts this exact type only, and the whole message is compared, because
        // the type alone would not show which check refused the file.
        var e = Assert.Throws<ReplayFormatException>(() => Replay.Read(bytes));
        Assert.Equal(reason, e.Message);
    }

    [Fact]
    public void TheLayoutOfTheTable_IsAReplayAsItStands()
    {
        // The control for the table: as the unaltered layout reads cleanly, each refusal there
        // comes from what its row changed.
        var replay = Replay.Read(Good.ToBytes());
        Assert.Equal(("1.0", 77, 3), (replay.Start.GameVersion, replay.Start.Seed, replay.FrameCount));
        Assert.Equal([9, 8, 7], replay.Start.StartingRecord);
    }

    [Fact]
    public void AReplayNamedInAFolderThatIsNotThere_CannotBeRead_AndNoFolderIsMade()
    {
        var folder = Path.Combine(_directory, "no such folder");

        // Load must turn the failure to open the file into a ReplayFormatException, so callers
        // meet the same type as for a damaged file. Only the start of its message is fixed below.
        var refused = Assert.Throws<ReplayFormatException>(() => Replay.Load(Path.Combine(folder, "play.replay")));

        Assert.StartsWith("it cannot be read: ", refused.Message);
        Assert.False(Directory.Exists(folder), "reading a replay made its folder");
    }

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder to delete.
    /// </summary>
    public void Dispose() => Directory.Delete(_directory, recursive: true);

    /// <summary>
    /// Goes through a real save, so the bytes are what a player's file would hold. A second call in
    /// one test writes to the same path, which is harmless because the earlier bytes were already
    /// returned.
    /// </summary>
    private byte[] Record(IReadOnlyList<FrameInput> frames, ReplayStart? start = null)
    {
        var pause = new PauseInput();
        var recorder = new ReplayRecorder(start ?? SampleStart, pause);
        foreach (var frame in frames) recorder.Record(frame.ToFrame());
        var path = Path.Combine(_directory, "play.replay");
        recorder.Save(path);
        return File.ReadAllBytes(path);
    }

    private static string Describe(InputFrame frame)
    {
        // The R format writes a float so that it reads back to the same value, so even a small
        // rounding of a position shows up. Touches are listed in frame order, which must therefore
        // match too.
        var touches = string.Join(" ", Enumerable.Range(0, frame.TouchCount).Select(i => frame.GetTouch(i)).Select(t => $"{t.Id}@{t.Position.X:R},{t.Position.Y:R}"));
        return $"{frame.Width}x{frame.Height} [{touches}] focused={frame.Focused} escape={frame.EscapePressed} move={frame.FocusMove} step={frame.FocusStep} press={frame.FocusPress}";
    }
}
