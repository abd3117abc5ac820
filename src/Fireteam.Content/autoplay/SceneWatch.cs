using System.Globalization;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Autoplay;

/// <summary>
/// How long the built-in player stays in each scene, so that a stall shows in the log instead of spinning silently. A
/// scene still open after <see cref="Patience"/> seconds of game time has stalled, and one error line says so, in a
/// format that scripts read and that stays as it is: "ERROR autoplay: no progress in scene S for 180 s of game time".
/// At the end of each run one line gives the run's longest scene: "INFO run N longest scene: T s of game time in
/// scene S", T with one decimal.
/// </summary>
internal sealed class SceneWatch
{
    /// <summary>Game seconds a scene may stay open; the longest of a run, the boss battle, takes well under a minute.</summary>
    public const double Patience = 180;

    private int _scene = -1;
    private double _openedAt;
    private bool _stallReported;
    private double _longest;
    private int _longestScene = -1;

    /// <summary>A scene has opened at <paramref name="now"/> (game seconds): the one before it is over.</summary>
    public void Opened(int scene, double now)
    {
        Close(now);
        _scene = scene;
        _openedAt = now;
        _stallReported = false;
    }

    /// <summary>Every frame: logs the stall once when the open scene has outlasted the patience.</summary>
    public void Check(double now)
    {
        if (_stallReported || _scene < 0 || now - _openedAt < Patience) return;
        _stallReported = true;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"autoplay: no progress in scene {_scene} for {Patience:0} s of game time"));
    }

    /// <summary>Logs the line of run <paramref name="run"/>, over the scenes closed since the last report, and starts afresh.</summary>
    public void Report(int run)
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"run {run} longest scene: {_longest:0.0} s of game time in scene {_longestScene}"));
        (_longest, _longestScene) = (0, -1);
    }

    private void Close(double now)
    {
        if (_scene < 0 || now - _openedAt <= _longest) return;
        _longest = now - _openedAt;
        _longestScene = _scene;
    }
}
