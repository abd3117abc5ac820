using System.Numerics;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Rendering;

/// <summary>
/// An image made in code: RGBA with 8 bits per channel, rows stored from the bottom up (y up, as everywhere in the game).
/// The host uploads it once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private const int BytesPerPixel = 4;

    private readonly byte[] _pixels;

    // The painting under way on a worker, if any; every use of the pixels waits for it first.
    private Task? _painting;

    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a texture size");
        Name = name;
        Width = width;
        Height = height;
        _pixels = new byte[width * height * BytesPerPixel];
    }

    public string Name { get; }

    /// <summary>Pixels.</summary>
    public int Width { get; }

    /// <summary>Pixels.</summary>
    public int Height { get; }

    /// <summary>R, G, B, A bytes of each pixel, bottom row first. After writing into it directly, call <see cref="MarkChanged"/>.</summary>
    public byte[] Pixels
    {
        get
        {
            FinishPainting();
            return _pixels;
        }
    }

    /// <summary>Smooth (bilinear) sampling when drawn scaled; false keeps hard pixel edges.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Grows with every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>Colour channels 0 to 1 at pixel (x, y), counted from the bottom left.</summary>
    public Vector4 GetPixel(int x, int y)
    {
        FinishPainting();
        var i = Offset(x, y);
        return new Vector4(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]) / 255f;
    }

    public void SetPixel(int x, int y, Vector4 color)
    {
        FinishPainting();
        Write(Offset(x, y), color);
        Version++;
    }

    public void Fill(Vector4 color)
    {
        FinishPainting();
        for (var i = 0; i < _pixels.Length; i += BytesPerPixel) Write(i, color);
        Version++;
    }

    /// <summary>
    /// Paints every pixel from its coordinates, for gradients, rounded shapes and patterns, on a worker thread from
    /// now on: the start paints many pictures, most of them shown later or side by side. Every later use of the
    /// pixels waits for it, so what they hold is the same as a painting done here; <paramref name="colorAt"/> must
    /// read nothing that changes meanwhile (other textures it reads wait for their own paintings).
    /// </summary>
    public void Paint(Func<int, int, Vector4> colorAt)
    {
        FinishPainting();
        // Detached: a picture may sit in a cache of the process, and its finished task must hold on to no world.
        _painting = DetachedWork.Run(() =>
        {
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++) Write(Offset(x, y), colorAt(x, y));
            }
        });
        Version++;
    }

    public void MarkChanged() => Version++;

    /// <summary>Waits for a painting under way; a painter's exception comes out here, as it would have from the painting itself.</summary>
    private void FinishPainting()
    {
        if (Volatile.Read(ref _painting) is not { } painting) return;
        painting.GetAwaiter().GetResult();
        _painting = null;
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Name} of {Width}x{Height}");
        return (y * Width + x) * BytesPerPixel;
    }

    private void Write(int offset, Vector4 color)
    {
        _pixels[offset] = ToByte(color.X);
        _pixels[offset + 1] = ToByte(color.Y);
        _pixels[offset + 2] = ToByte(color.Z);
        _pixels[offset + 3] = ToByte(color.W);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
