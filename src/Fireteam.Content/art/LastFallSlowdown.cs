using Fireteam.Game.Flow;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Art;

/// <summary>
/// When the last enemy of a street (or the boss, whose horde falls with it) goes down, game time runs slow for a
/// moment so the fall lands. The moment is counted in frame time while the game is not paused; a scale someone else
/// set meanwhile is left as it is.
/// </summary>
public sealed class LastFallSlowdown : Component
{
    private float _left;
    private float _scaleBefore = 1f;

    /// <summary>Real seconds of slow time left; 0 when time runs at its own pace.</summary>
    public float SecondsLeft => _left;

    protected override void OnEnabled() => GameController.enemiesDestroyed += OnCleared;

    protected override void OnDisabled()
    {
        GameController.enemiesDestroyed -= OnCleared;
        if (_left > 0f) Restore();
    }

    protected override void Frame()
    {
        var time = World!.Time;
        if (_left <= 0f || time.Paused) return;
        _left -= time.UnscaledDeltaTime;
        if (_left <= 0f) Restore();
    }

    private void OnCleared()
    {
        var time = World!.Time;
        if (_left <= 0f) _scaleBefore = time.TimeScale;
        time.TimeScale = HitFeel.LastFallTimeScale;
        _left = HitFeel.LastFallSeconds;
    }

    private void Restore()
    {
        _left = 0f;
        var time = World!.Time;
        if (time.TimeScale == HitFeel.LastFallTimeScale) time.TimeScale = _scaleBefore;
    }
}
