using System.Numerics;

namespace Fireteam.Platform.UI;

/// <summary>
/// What a window showed when it was hidden, drawn a moment longer as it shrinks towards its middle and fades, so
/// closing reads as a motion rather than a cut. Only drawn: it takes no touches.
/// </summary>
public sealed class Afterimage
{
    /// <summary>The window's scale when its afterimage has all but faded.</summary>
    public const float EndScale = 0.85f;

    internal Afterimage(Vector2 centre, float seconds)
    {
        Centre = centre;
        _seconds = seconds;
        Left = 1f;
    }

    /// <summary>What lies behind the card (a dimmed layer), drawn before it, fading where it lies.</summary>
    public IReadOnlyList<Graphic> Backdrop => BackdropItems;

    /// <summary>The card's graphics as they were last laid out, back to front: they shrink as they fade.</summary>
    public IReadOnlyList<Graphic> Graphics => CardItems;

    /// <summary>Screen pixels the window shrinks towards.</summary>
    public Vector2 Centre { get; }

    /// <summary>1 as the window is hidden, down to 0 as the afterimage goes.</summary>
    public float Left { get; private set; }

    internal List<Graphic> BackdropItems { get; } = [];

    internal List<Graphic> CardItems { get; } = [];

    /// <summary>How opaque the afterimage is now: fades as it goes.</summary>
    public float Alpha => Left * Left;

    /// <summary>From the window's laid-out place on the screen to where the afterimage draws it now.</summary>
    public Matrix3x2 Shrink
    {
        get
        {
            var scale = EndScale + (1f - EndScale) * Left;
            return Matrix3x2.CreateScale(scale, Centre);
        }
    }

    private readonly float _seconds;

    /// <summary>False once it has faded.</summary>
    internal bool Advance(float realSeconds)
    {
        Left = MathF.Max(0f, Left - realSeconds / _seconds);
        return Left > 0f;
    }
}
