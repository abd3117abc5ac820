using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>Turns its object about the world's up axis.</summary>
public sealed class DemoSpinner : Component
{
    /// <summary>Degrees per second of game time.</summary>
    public float DegreesPerSecond { get; set; } = 45f;

    /// <summary>Degrees per second about its own right axis, for a tumble on top of the turn.</summary>
    public float TiltDegreesPerSecond { get; set; }

    protected override void Frame()
    {
        var seconds = World!.Time.DeltaTime;
        Transform.LocalRotation = Rotations.Euler(0f, DegreesPerSecond * seconds, 0f) * Transform.LocalRotation * Rotations.Euler(TiltDegreesPerSecond * seconds, 0f, 0f);
    }
}
