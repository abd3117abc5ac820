using System.Diagnostics;

namespace Fireteam.Desktop;

/// <summary>
/// Finds a TrueType sans font on this machine: the first of a list of places that holds a font file, then what
/// fontconfig offers. A file that is not a font (cut short, empty, something else) is passed over.
/// </summary>
internal static class FontFinder
{
    /// <summary>DejaVu Sans first, then the platform's usual one.</summary>
    public static readonly IReadOnlyList<string> UsualFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        @"C:\Windows\Fonts\DejaVuSans.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    public const string Fontconfig = "fc-match";

    /// <summary>The first four bytes of a font with TrueType outlines, the kind raylib's loader reads.</summary>
    private static readonly uint[] FontTags = [0x00010000, 0x74727565 /* "true" */];

    /// <summary>The font file's path, or null when there is none (the built-in font is used then).</summary>
    public static string? Find() => Find(UsualFiles, Fontconfig);

    /// <param name="places">Font files to try in order.</param>
    /// <param name="fontconfig">The fontconfig matcher to ask after them; null asks none.</param>
    public static string? Find(IReadOnlyList<string> places, string? fontconfig)
    {
        foreach (var file in places)
        {
            if (IsFont(file)) return file;
        }
        if (fontconfig is null) return null;
        return Ask(fontconfig, "DejaVu Sans") ?? Ask(fontconfig, "sans");
    }

    /// <summary>The file is there, named as raylib wants (".ttf" or ".otf"), and starts as a TrueType font does.</summary>
    public static bool IsFont(string path)
    {
        var extension = Path.GetExtension(path);
        if (!extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) && !extension.Equals(".otf", StringComparison.OrdinalIgnoreCase)) return false;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            Span<byte> tag = stackalloc byte[4];
            if (stream.ReadAtLeast(tag, 4, throwOnEndOfStream: false) < 4) return false;
            return Array.IndexOf(FontTags, System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(tag)) >= 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    private static string? Ask(string fontconfig, string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(fontconfig, ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return IsFont(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig here
        }
    }
}
