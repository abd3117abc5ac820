using System.Numerics;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Rendering;

/// <summary>
/// A perspective view from its object along its forward direction, +X to the right and +Y up on the screen. The first
/// enabled camera draws. Windows narrower than <see cref="ReferenceAspect"/> widen the view so the sides stay in frame.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees, for windows at least as wide as the reference aspect.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Width over height of the window the framing was made for (the game is portrait).</summary>
    public float ReferenceAspect { get; set; } = 9f / 16f;

    /// <summary>Scene units to the near clipping plane.</summary>
    public float Near { get; set; } = 0.3f;

    /// <summary>Scene units to the far clipping plane.</summary>
    public float Far { get; set; } = 500f;

    /// <summary>Red, green, blue, alpha, 0 to 1: the background behind everything.</summary>
    public Vector4 ClearColor { get; set; } = new(0.53f, 0.7f, 0.85f, 1f);

    /// <summary>World to view space: the camera at the origin looking along +Z, +Y up; scale ignored.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>Degrees: the field of view, or wider for a window narrower than the reference, keeping the same width in view.</summary>
    public float VerticalFieldOfViewFor(float aspect)
    {
        if (aspect >= ReferenceAspect) return FieldOfView;
        var halfTan = MathF.Tan(FieldOfView * MathF.PI / 360f) * ReferenceAspect / aspect;
        return MathF.Atan(halfTan) * 360f / MathF.PI;
    }

    /// <summary>View to clip space (row vectors), depth 0 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(VerticalFieldOfViewFor(aspect) * MathF.PI / 180f, aspect, Near, Far);

    /// <summary>The pixel (x right, y up) where a world point appears on a screen of that size; false when it is behind the camera.</summary>
    public bool TryWorldToScreen(Vector3 world, Vector2 screenSize, out Vector2 pixel)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(screenSize.X / screenSize.Y));
        if (clip.W <= 1e-6f)
        {
            pixel = default;
            return false;
        }
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        pixel = (ndc + Vector2.One) * 0.5f * screenSize;
        return true;
    }

    protected internal override void OnEnabled() => World!.System<RenderRegistry>().Join(this);

    protected internal override void OnDisabled() => World?.FindSystem<RenderRegistry>()?.Leave(this);
}
