using System.Text;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;
using Raylib_cs;

namespace Fireteam.Desktop;

/// <summary>
/// The UI's font at the pixel sizes the labels need (rasterised once per size step, so text stays sharp), and its
/// metrics for line breaking. Without a TrueType file it falls back to raylib's built-in font.
/// </summary>
internal sealed unsafe class FontLibrary : ITextMeasure, IDisposable
{
    /// <summary>Pixel sizes are rounded up to a multiple of this, so a handful of atlases serve every label.</summary>
    private const int SizeStep = 4;

    /// <summary>Pixels: the size whose metrics measure text for layout.</summary>
    public const int MeasureSize = 64;

    private const int MaxPixelSize = 256;

    /// <summary>Printable ASCII and Latin-1.</summary>
    public static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96)];

    private readonly Dictionary<int, Font> _bySize = [];
    private byte[]? _file;
    private Font _lastDrawn;
    private byte[] _utf8 = new byte[256];

    public FontLibrary()
        : this(FontFinder.Find(out var damage), damage)
    {
    }

    /// <param name="path">The TrueType file to use; null, or a file raylib cannot read safely, gives the built-in font.</param>
    public FontLibrary(string? path)
        : this(path, null)
    {
    }

    /// <param name="damage">What was wrong with a font file passed over before <paramref name="path"/> was found.</param>
    private FontLibrary(string? path, string? damage)
    {
        if (path is not null)
        {
            // Checked as read, and these very bytes are what raylib gets: the file cannot change in between.
            _file = FontFinder.Read(path, out var found);
            damage = found ?? damage;
        }
        if (_file is null || !IsLoaded(FontAt(MeasureSize)))
        {
            Log.Info($"{damage ?? "no TrueType font found"}; text uses the built-in font");
            _file = null;
            _bySize.Clear();
        }
    }

    public bool IsBuiltIn => _file is null;

    /// <summary>Read from the file: raylib hands back its built-in font for a file it cannot read.</summary>
    private static bool IsLoaded(Font font) => Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id;

    /// <summary>The font rasterised nearest above <paramref name="pixelSize"/>.</summary>
    public Font FontAt(float pixelSize)
    {
        if (_file is null) return Raylib.GetFontDefault();
        var size = Math.Clamp((int)MathF.Ceiling(pixelSize / SizeStep) * SizeStep, SizeStep, MaxPixelSize);
        if (_bySize.TryGetValue(size, out var font)) return font;
        font = Raylib.LoadFontFromMemory(".ttf", _file, size, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _bySize[size] = font;
        return font;
    }

    /// <summary>Pixels between letters at a size: raylib's built-in font wants a tenth of it.</summary>
    public float Spacing(float pixelSize) => _file is null ? pixelSize / 10f : 0f;

    public float Width(ReadOnlySpan<char> text, float fontSize) =>
        Measure(FontAt(MeasureSize), text, MeasureSize) * fontSize / MeasureSize;

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/> (raylib pixels, y down).</summary>
    public void Draw(ReadOnlySpan<char> text, System.Numerics.Vector2 topLeft, float pixelSize, Color color)
    {
        var font = FontAt(pixelSize);
        _lastDrawn = font;
        fixed (byte* bytes = Utf8(text)) Raylib.DrawTextEx(font, (sbyte*)bytes, topLeft, pixelSize, Spacing(pixelSize), color);
    }

    /// <summary>
    /// A texture and a texture coordinate that read plain white: the white corner raylib leaves in every atlas it
    /// rasterises, of the atlas last drawn with, so plain quads between labels draw in the same call as the text.
    /// </summary>
    public (uint TextureId, System.Numerics.Vector2 Uv) White()
    {
        var atlas = _lastDrawn.Texture;
        if (_file is null || atlas.Id == 0) return (Rlgl.GetTextureIdDefault(), System.Numerics.Vector2.Zero);
        // The middle of the 3x3 white block in the bottom right corner; its neighbours are white too, whatever the filter.
        return (atlas.Id, new System.Numerics.Vector2((atlas.Width - 1.5f) / atlas.Width, (atlas.Height - 1.5f) / atlas.Height));
    }

    public void Dispose()
    {
        foreach (var font in _bySize.Values) Raylib.UnloadFont(font);
        _bySize.Clear();
        _lastDrawn = default;
    }

    private float Measure(Font font, ReadOnlySpan<char> text, float pixelSize)
    {
        fixed (byte* bytes = Utf8(text)) return Raylib.MeasureTextEx(font, (sbyte*)bytes, pixelSize, Spacing(pixelSize)).X;
    }

    /// <summary>The text as zero-terminated UTF-8 in a buffer kept between calls, so drawing text makes no garbage.</summary>
    private byte[] Utf8(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        _utf8[Encoding.UTF8.GetBytes(text, _utf8)] = 0;
        return _utf8;
    }
}
