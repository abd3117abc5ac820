/*
 * Decodes a PNG file into RGBA bytes that tests can look up by pixel. Read checks the signature,
 * walks the chunks to collect the header and the compressed data, inflates that data and passes it
 * to Unfilter, which undoes the row filters and widens RGB to RGBA. The private constructor is
 * reached only through Read, so an instance always holds a fully decoded picture. Files of another
 * kind are refused with InvalidDataException, and chunk checksums are not compared.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Fireteam.Content.Tests.Desktop;

/// <summary>A minimal PNG reader (8-bit RGB or RGBA, not interlaced), enough to check the program's screenshots.</summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Four bytes a pixel whatever the file held, top row first, without padding between rows.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Red, green, blue, alpha at (x, y), y counted from the top as the file stores rows.</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // With a width of 540, pixel (2, 1) starts at (1 * 540 + 2) * 4 = 2168.
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    /// <summary>The pixel at a point given with y upward from the bottom, as the game counts.</summary>
    public (byte R, byte G, byte B, byte A) AtGamePoint(float x, float y) =>
        this[Math.Clamp((int)x, 0, Width - 1), Math.Clamp(Height - 1 - (int)y, 0, Height - 1)];

    /// <summary>How many colours the pixels on a grid of every <paramref name="step"/>th column and row hold: a drawn scene has many.</summary>
    public int ColourCount(int step)
    {
        // Alpha is left out, so pixels that differ only in transparency count as one colour.
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < Height; y += step)
        {
            for (var x = 0; x < Width; x += step)
            {
                var (r, g, b, _) = this[x, y];
                colours.Add((r, g, b));
            }
        }
        return colours.Count;
    }

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException($"{path} is not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // Starts after the signature and goes on while a chunk's length and type, 8 bytes, still
        // fit.
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 of the header is the bit depth and byte 12 the interlace method; Unfilter
                // relies on one byte per channel and on rows stored in plain order.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException($"{path}: only 8-bit, non-interlaced images are read");
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"{path}: colour type {data[9]} is not RGB or RGBA"),
                };
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            // Length, type and checksum take 4 bytes each around the data: a 13-byte header chunk
            // at 8 puts the next one at 8 + 12 + 13 = 33.
            at += 12 + length;
        }
        if (width == 0 || height == 0) throw new InvalidDataException($"{path} has no image header");
        // The data chunks are pieces of one zlib stream, so they are inflated together, and the
        // stream must be rewound or nothing would be read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Each row has one filter byte before its pixels: 540 RGB pixels make a stride of 1620 and
        // 1621 bytes in raw.
        if (raw.Length < (stride + 1) * height) throw new InvalidDataException("the image data is cut short");
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The first row has nothing above it, which the format counts as zeros.
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // Left is the same channel of the previous pixel, read from the rebuilt row and
                // not from source, so bytes must be done left to right and rows top to bottom.
                int left = i >= channels ? row[i - channels] : 0;
                int up = above[i];
                int corner = i >= channels ? above[i - channels] : 0;
                // The sum wraps at 256, as the filters expect: 200 + 100 gives 44. The average is
                // taken in int, so left + up does not wrap before it is halved.
                row[i] = (byte)(source[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                });
            }
        }
        if (channels == 4) return pixels;
        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            rgba[p * 4] = pixels[p * 3];
            rgba[p * 4 + 1] = pixels[p * 3 + 1];
            rgba[p * 4 + 2] = pixels[p * 3 + 2];
            rgba[p * 4 + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour (left, up or upper left) closest to a + b - c, ties going to a, then b.
    /// For 50, 60, 50 the estimate is 60, the distances are 10, 0 and 10, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
