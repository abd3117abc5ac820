using Fireteam.Platform.Input;

namespace Fireteam.Desktop;

/// <summary>A recording's input, frame by frame, as a source: each read is the next frame; past the last, nothing changes.</summary>
internal sealed class ReplayPlayer : IInputSource
{
    private readonly ReplayBytes _bytes;
    private readonly InputFrame _state = new();
    private readonly int _frames;
    private int _played;
    private int _changesLeft;
    private int _untilChange;

    public ReplayPlayer(ReplayStart start, ReplayBytes changes, int frames, int changeCount)
    {
        _bytes = changes;
        _frames = frames;
        _changesLeft = changeCount;
        _state.Begin(start.Width, start.Height);
        if (_changesLeft > 0) _untilChange = _bytes.Count(frames, "a count of unchanged frames");
    }

    /// <summary>Every frame has been read, every change with them, and nothing follows the last.</summary>
    public bool Finished => _played == _frames && _changesLeft == 0 && _bytes.AtEnd;

    public void Read(InputFrame frame)
    {
        if (_played == _frames)
        {
            frame.CopyFrom(_state);
            return;
        }
        _played++;
        if (_changesLeft > 0 && _untilChange == 0)
        {
            ReplayChanges.Read(_bytes, _state);
            frame.CopyFrom(_state);
            _state.EscapePressed = false;
            _state.ClearMenuInput();
            if (--_changesLeft > 0) _untilChange = _bytes.Count(_frames - _played, "a count of unchanged frames");
            return;
        }
        _untilChange--;
        frame.CopyFrom(_state);
    }
}
