using Fireteam.Platform.Input;
using Fireteam.Platform.Storage;

namespace Fireteam.Desktop;

/// <summary>
/// Writes down each frame's input as it enters the world, as the changes since the frame before, and saves them with
/// what the play started from as one replay file.
/// </summary>
internal sealed class ReplayRecorder(ReplayStart start, PauseInput pause) : IInputRecorder
{
    private readonly ReplayBuffer _changes = new();
    private readonly InputFrame _last = CreateLast(start);
    private ReplayStart _start = start;
    private int _frames;
    private int _changeCount;
    private int _unchanged;

    public int Frames => _frames;

    public void Record(InputFrame frame)
    {
        // The host settles whether focus pauses before its first frame.
        if (_frames == 0) _start = _start with { FocusPauses = pause.FocusPauses };
        if (_frames == Replay.MaxFrames) return;
        _frames++;
        var flags = ReplayChanges.Differences(_last, frame);
        _last.CopyFrom(frame);
        if (flags == 0)
        {
            _unchanged++;
            return;
        }
        _changes.Count(_unchanged);
        ReplayChanges.Write(_changes, flags, frame);
        _changeCount++;
        _unchanged = 0;
    }

    /// <summary>The replay so far, written whole or not at all.</summary>
    public void Save(string path) => AtomicFile.Write(Path.GetFullPath(path), Replay.Write(_start, _frames, _changeCount, _changes), RegularFileOpener.Instance);

    private static InputFrame CreateLast(ReplayStart start)
    {
        var last = new InputFrame();
        last.Begin(start.Width, start.Height);
        return last;
    }
}
