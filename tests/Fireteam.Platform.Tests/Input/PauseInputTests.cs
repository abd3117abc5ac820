/*
 * Feeds raw key and focus readings to the pause input of a real world and counts the events it
 * raises. A reading is only stored when written; the events come when the world runs its next
 * frame, so each step is a write followed by a frame. The two counters belong to one test, as
 * xUnit makes a new instance per case.
 */
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;

namespace Fireteam.Platform.Tests.Input;

public sealed class PauseInputTests : IDisposable
{
    private readonly World _world = new();
    private readonly PauseInput _input;
    private int _escapes;
    private int _focusLosses;

    public PauseInputTests()
    {
        _input = _world.System<PauseInput>();
        _input.EscapePressed += () => _escapes++;
        _input.FocusLost += () => _focusLosses++;
    }

    public void Dispose() => _world.Dispose();

    private void Frame(bool escape, bool focused)
    {
        _input.Write(escape, focused);
        _world.RunFrame(1f / 60f);
    }

    [Fact]
    public void TheKey_IsToldOncePerPress_AtTheNextFrame()
    {
        _input.Write(escapePressed: true, focused: true);
        // Still zero: writing the reading raises nothing until a frame runs.
        Assert.Equal(0, _escapes);
        _world.RunFrame(1f / 60f);
        Assert.Equal(1, _escapes);
        Frame(escape: false, focused: true);
        Assert.Equal(1, _escapes);
        Frame(escape: true, focused: true);
        Assert.Equal(2, _escapes);
    }

    /// <summary>Focus readings frame by frame, and the losses told: only focus that was had and then lost counts.</summary>
    [Theory]
    [InlineData(new[] { true, true, false, false }, 1)]
    [InlineData(new[] { false, false, false }, 0)] // a virtual display that never gives the focus
    [InlineData(new[] { false, true, false, true, false }, 2)]
    [InlineData(new[] { true, true, true }, 0)]
    public void FocusLost_OnlyWhenFocusWasHadAndLost(bool[] readings, int losses)
    {
        // For false, true, false, true, false the focus goes from had to lost twice, so two losses
        // are told; the opening false follows no focus and counts for nothing.
        foreach (var focused in readings) Frame(escape: false, focused);
        Assert.Equal(losses, _focusLosses);
    }

    [Fact]
    public void FocusPausesOff_IgnoresLosses_ButNotTheKey()
    {
        _input.FocusPauses = false;
        Frame(escape: false, focused: true);
        // Key and focus loss fall in the same frame, showing that the switch silences one event
        // and leaves the other.
        Frame(escape: true, focused: false);
        Assert.Equal(0, _focusLosses);
        Assert.Equal(1, _escapes);
    }
}
