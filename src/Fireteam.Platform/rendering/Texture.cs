using System.Numerics;

namespace Fireteam.Platform.Rendering;

/// <summary>
/// An image made in code: RGBA with 8 bits per channel, rows stored from the bottom up (y up, as everywhere in the game).
/// The host uploads it once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private const int BytesPerPixel = 4;

    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a texture size");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * BytesPerPixel];
    }

    public string Name { get; }

    /// <summary>Pixels.</summary>
    public int Width { get; }

    /// <summary>Pixels.</summary>
    public int Height { get; }

    /// <summary>R, G, B, A bytes of each pixel, bottom row first. After writing into it directly, call <see cref="MarkChanged"/>.</summary>
    public byte[] Pixels { get; }

    /// <summary>Smooth (bilinear) sampling when drawn scaled; false keeps hard pixel edges.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Grows with every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>Colour channels 0 to 1 at pixel (x, y), counted from the bottom left.</summary>
    public Vector4 GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return new Vector4(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]) / 255f;
    }

    public void SetPixel(int x, int y, Vector4 color)
    {
        Write(Offset(x, y), color);
        Version++;
    }

    public void Fill(Vector4 color)
    {
        for (var i = 0; i < Pixels.Length; i += BytesPerPixel) Write(i, color);
        Version++;
    }

    /// <summary>Paints every pixel from its coordinates, for gradients, rounded shapes and patterns.</summary>
    public void Paint(Func<int, int, Vector4> colorAt)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++) Write(Offset(x, y), colorAt(x, y));
        }
        Version++;
    }

    public void MarkChanged() => Version++;

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Name} of {Width}x{Height}");
        return (y * Width + x) * BytesPerPixel;
    }

    private void Write(int offset, Vector4 color)
    {
        Pixels[offset] = ToByte(color.X);
        Pixels[offset + 1] = ToByte(color.Y);
        Pixels[offset + 2] = ToByte(color.Z);
        Pixels[offset + 3] = ToByte(color.W);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
