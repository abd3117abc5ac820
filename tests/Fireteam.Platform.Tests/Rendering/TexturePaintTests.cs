/*
 * Compares textures filled by Paint with reference textures filled through SetPixel. Paint is
 * called first and the texture is then read in one of several ways, with no explicit wait in
 * between. Reads must therefore give finished pixels or surface the painter's exception. The sides
 * and gradient are shared, so byte arrays can be compared directly.
 */
using System.Numerics;
using Fireteam.Platform.Rendering;

// Not ".Rendering": that name would hide Fireteam.Platform.Rendering from the sibling test folders.
namespace Fireteam.Platform.Tests.RenderModel;

/// <summary>A painting runs on a worker: whatever reads the texture afterwards must see exactly the pixels painted one by one.</summary>
public sealed class TexturePaintTests
{
    /// <summary>
    /// The two sides differ, so mixing up x and y cannot go unnoticed.
    /// </summary>
    private const int Width = 37;
    private const int Height = 23;

    /// <summary>
    /// At the far corner (36, 22) this gives about 0.97, 0.96, 0.65 and 0.55, so the channels stay
    /// between 0 and 1 across the texture.
    /// </summary>
    private static readonly Func<int, int, Vector4> Gradient = (x, y) => new Vector4(x / (float)Width, y / (float)Height, 0.25f + x * y / 2000f, 1f - x / 80f);

    /// <summary>The ways a texture is read once painted: the bytes the host uploads, single pixels, and a write over it.</summary>
    public static TheoryData<string, Func<Texture, byte[]>> Readers => new()
    {
        { "its bytes", texture => texture.Pixels.ToArray() },
        { "pixel by pixel", texture => ByHand(texture.GetPixel).Pixels },
        {
            "a pixel set over it",
            texture =>
            {
                texture.SetPixel(3, 4, Vector4.Zero);
                return texture.Pixels.ToArray();
            }
        },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void APaintedTexture_ReadsAsThePixelsPaintedOneByOne(string reader, Func<Texture, byte[]> read)
    {
        var texture = new Texture("Gradient", Width, Height);
        var version = texture.Version;

        texture.Paint(Gradient);
        var bytes = read(texture);

        var expected = ByHand(Gradient);
        // This reader changes the texture it reads, so the reference needs the same write.
        if (reader == "a pixel set over it") expected.SetPixel(3, 4, Vector4.Zero);
        Assert.Equal(expected.Pixels, bytes);
        Assert.True(texture.Version > version, $"{reader}: the painting did not move the version on, so the host would not upload it");
    }

    [Fact]
    public void APainterThatReadsAnotherPaintedTexture_SeesItWhole()
    {
        var source = new Texture("Source", Width, Height);
        source.Paint(Gradient);
        var copy = new Texture("Copy", Width, Height);

        // Mirrors the source: column 0 reads column 36. The source is read with no earlier read to
        // complete its painting.
        copy.Paint((x, y) => source.GetPixel(Width - 1 - x, y));

        Assert.Equal(ByHand((x, y) => ByHand(Gradient).GetPixel(Width - 1 - x, y)).Pixels, copy.Pixels);
    }

    [Fact]
    public void APainterThatFails_FailsTheFirstReadOfThePixels()
    {
        var texture = new Texture("Broken", Width, Height);

        // Only the last row, y = 22, throws. The exception has to surface at the Pixels read,
        // since one thrown by Paint itself would fail the test here.
        texture.Paint((x, y) => y == Height - 1 ? throw new InvalidOperationException("no colour here") : Vector4.One);

        Assert.Equal("no colour here", Assert.Throws<InvalidOperationException>(() => texture.Pixels).Message);
    }

    private static Texture ByHand(Func<int, int, Vector4> colorAt)
    {
        var texture = new Texture("By hand", Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++) texture.SetPixel(x, y, colorAt(x, y));
        }
        return texture;
    }
}
