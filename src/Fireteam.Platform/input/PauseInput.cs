using Fireteam.Platform.Core;

namespace Fireteam.Platform.Input;

/// <summary>
/// The pause key and the window's focus, written by the host before each frame (tests write it the same way) and told
/// to the game at the frame's start. Only a window that had the focus and lost it counts, so a display that never
/// gives one (a virtual display) pauses nothing.
/// </summary>
public sealed class PauseInput : WorldSystem
{
    private bool _escapePending;
    private bool _focusLostPending;
    private bool _hadFocus;

    public override int Order => SystemOrder.PauseInput;

    /// <summary>False for the built-in player, which plays on whatever the window's focus does.</summary>
    public bool FocusPauses { get; set; } = true;

    /// <summary>The pause key went down since the last frame.</summary>
    public event Action? EscapePressed;

    /// <summary>The window lost the focus it had.</summary>
    public event Action? FocusLost;

    /// <summary>One reading of the host: the key pressed since the last one, and whether the window has the focus now.</summary>
    public void Write(bool escapePressed, bool focused)
    {
        _escapePending |= escapePressed;
        if (_hadFocus && !focused && FocusPauses) _focusLostPending = true;
        _hadFocus = focused;
    }

    // The key first, so a focus lost in the same frame always ends paused.
    protected internal override void FrameBegun()
    {
        if (_escapePending)
        {
            _escapePending = false;
            EscapePressed?.Invoke();
        }
        if (!_focusLostPending) return;
        _focusLostPending = false;
        FocusLost?.Invoke();
    }
}
