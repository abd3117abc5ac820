using System.Runtime.Versioning;
using Fireteam.Desktop;
using Raylib_cs;

namespace Fireteam.FontChild;

/// <summary>What the game's font library has raylib do with a font file, short of the GPU: read its glyphs and pack them into an atlas.</summary>
[SupportedOSPlatform("linux")]
internal static unsafe class GuardedFontLoad
{
    private const int AtlasPadding = 4;

    /// <summary>False when the loader refused the file; a file that makes it read past the end ends the process.</summary>
    public static bool Load(byte[] file)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using var bytes = new GuardedBytes(file);
        var count = FontLibrary.Codepoints.Length;
        fixed (int* codepoints = FontLibrary.Codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes.Start, bytes.Length, FontLibrary.MeasureSize, codepoints, count, FontType.Default);
            if (glyphs == null) return false;
            Rectangle* places = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &places, count, FontLibrary.MeasureSize, AtlasPadding, 0);
            Raylib.UnloadImage(atlas);
            Raylib.MemFree(places);
            Raylib.UnloadFontData(glyphs, count);
        }
        return true;
    }
}
