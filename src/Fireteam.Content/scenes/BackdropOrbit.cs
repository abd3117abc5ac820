using System.Numerics;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>A camera that swings slowly to and fro round a point it keeps looking at: the menu's living backdrop.</summary>
public sealed class BackdropOrbit : Component
{
    /// <summary>The point circled and looked at, world units.</summary>
    public Vector3 Centre { get; set; }

    /// <summary>Units from the centre, in the ground plane.</summary>
    public float Distance { get; set; } = 8f;

    /// <summary>Units above the centre.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Degrees of the middle of the swing; 0 looks along +Z.</summary>
    public float Heading { get; set; }

    /// <summary>Degrees either side of the middle.</summary>
    public float Swing { get; set; } = 14f;

    /// <summary>Seconds of one swing there and back.</summary>
    public float Period { get; set; } = 24f;

    // Placed as the scene goes live, so its very first frame is already framed.
    protected override void OnEnabled() => Place();

    protected override void LateFrame() => Place();

    private void Place()
    {
        var phase = (float)(World!.Time.UnscaledNow * MathF.Tau / Period);
        var heading = (Heading + Swing * MathF.Sin(phase)) * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(heading);
        Transform.Position = Centre + new Vector3(-sin * Distance, Height, -cos * Distance);
        Transform.Rotation = Rotations.LookRotation(Centre - Transform.Position, Vector3.UnitY);
    }
}
