using System.Numerics;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Input;

/// <summary>The drawing area in pixels, written by the host whenever the window changes; screen-space canvases scale from it.</summary>
public sealed class Screen : WorldSystem
{
    /// <summary>Pixels; the window's default size until the host says otherwise.</summary>
    public int Width { get; private set; } = 540;

    /// <summary>Pixels.</summary>
    public int Height { get; private set; } = 960;

    public Vector2 Size => new(Width, Height);

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a screen size");
        Width = width;
        Height = height;
    }
}
