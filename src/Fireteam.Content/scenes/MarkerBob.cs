using System.Numerics;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>Turns its object about the vertical and bobs it up and down: a beacon over the open finish.</summary>
public sealed class MarkerBob : Component
{
    private Vector3 _rest;

    /// <summary>Degrees per second.</summary>
    public float TurnSpeed { get; set; } = 90f;

    /// <summary>Units up and down from the rest height.</summary>
    public float Lift { get; set; } = 0.35f;

    /// <summary>Bobs per second.</summary>
    public float Rate { get; set; } = 0.8f;

    protected override void Created() => _rest = Transform.LocalPosition;

    protected override void Frame()
    {
        var now = (float)World!.Time.Now;
        Transform.LocalPosition = _rest + new Vector3(0f, Lift * MathF.Sin(now * Rate * MathF.Tau), 0f);
        Transform.LocalRotation = Rotations.Euler(0f, now * TurnSpeed % 360f, 0f);
    }
}
