namespace Fireteam.Platform.Core;

/// <summary>The clocks of one world. Game time is scaled; a scale of 0 stops it, routines, delayed calls and physics.</summary>
public sealed class GameTime
{
    /// <summary>Seconds of game time per physics step.</summary>
    public const float FixedStep = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Seconds of game time the current frame advanced (frame time times the scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time the current frame took.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the world began.</summary>
    public double Now { get; private set; }

    /// <summary>Seconds of real time since the world began, for UI that moves while the game is paused.</summary>
    public double UnscaledNow { get; private set; }

    /// <summary>Frames run so far; the frame being run has this number.</summary>
    public long FrameCount { get; private set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>Game seconds per real second; 0 pauses the game.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Stops game time apart from <see cref="TimeScale"/>, so lifting it gives back whatever scale the game had set.</summary>
    public bool Paused { get; set; }

    /// <summary>Game time advances this frame: neither paused nor scaled to 0.</summary>
    public bool IsRunning => !Paused && _timeScale > 0f;

    internal float PhysicsAccumulator { get; set; }

    internal void BeginFrame(float frameSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = frameSeconds;
        DeltaTime = Paused ? 0f : frameSeconds * _timeScale;
        Now += DeltaTime;
        UnscaledNow += frameSeconds;
        PhysicsAccumulator += DeltaTime;
    }
}
