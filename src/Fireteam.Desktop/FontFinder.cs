using System.Diagnostics;
using Fireteam.Platform.Core;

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

    /// <summary>How long the matcher may take to answer before it is stopped; a hung one must not hold up the start.</summary>
    public static readonly TimeSpan MatcherLimit = TimeSpan.FromSeconds(2);

    /// <summary>What fontconfig is asked for, in order.</summary>
    private static readonly string[] FontconfigPatterns = ["DejaVu Sans", "sans"];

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
        foreach (var pattern in FontconfigPatterns)
        {
            var answer = Ask(fontconfig, pattern, out var answered);
            // A matcher that hung once would hang again: the built-in font is better than a second wait.
            if (!answered) return null;
            if (IsFont(answer)) return answer;
        }
        return null;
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

    /// <summary>
    /// The matcher's answer for <paramref name="pattern"/>, "" when it cannot run; <paramref name="answered"/> is false when
    /// it did not finish within <see cref="MatcherLimit"/>, and it is stopped then, by its id, with whatever it started.
    /// </summary>
    private static string Ask(string fontconfig, string pattern, out bool answered)
    {
        answered = true;
        try
        {
            using var process = Process.Start(new ProcessStartInfo(fontconfig, ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return "";
            var clock = Stopwatch.StartNew();
            // Both pipes are read as the matcher writes, so neither can fill up and stall it, nor a read outwait the limit.
            var output = process.StandardOutput.ReadToEndAsync();
            var chatter = process.StandardError.ReadToEndAsync();
            if (process.WaitForExit(MatcherLimit) && Task.WaitAll([output, chatter], Remaining(clock))) return output.Result.Trim();
            answered = false;
            Log.Info($"{fontconfig} did not answer within {MatcherLimit.TotalSeconds:0} s and was stopped");
            process.Kill(entireProcessTree: true);
            process.WaitForExit(MatcherLimit);
            return "";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or AggregateException)
        {
            return ""; // no fontconfig here
        }
    }

    private static TimeSpan Remaining(Stopwatch clock) => clock.Elapsed < MatcherLimit ? MatcherLimit - clock.Elapsed : TimeSpan.Zero;
}
