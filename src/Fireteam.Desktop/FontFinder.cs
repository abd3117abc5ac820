using System.Diagnostics;
using Fireteam.Platform.Core;

namespace Fireteam.Desktop;

/// <summary>
/// Finds a TrueType sans font on this machine: the first of a list of places that holds a font file, then what
/// fontconfig offers. A file that is not a font (cut short in its tag, empty, something else) is passed over, and so is
/// a font file that raylib's loader cannot read safely (cut short or damaged after its tag).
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

    /// <summary>Bytes: a larger file is not taken for a font, as raylib would read all of it into memory.</summary>
    private const long MaxFontBytes = 64 << 20;

    /// <summary>The font file's path, or null when there is none (the built-in font is used then).</summary>
    public static string? Find() => Find(out _);

    /// <inheritdoc cref="Find()"/>
    /// <param name="damage">Null, or what was wrong with the first font file passed over as damaged.</param>
    public static string? Find(out string? damage) => Find(UsualFiles, Fontconfig, out damage);

    /// <param name="places">Font files to try in order.</param>
    /// <param name="fontconfig">The fontconfig matcher to ask after them; null asks none.</param>
    public static string? Find(IReadOnlyList<string> places, string? fontconfig) => Find(places, fontconfig, out _);

    /// <inheritdoc cref="Find(IReadOnlyList{string}, string?)"/>
    /// <param name="damage">Null, or what was wrong with the first font file passed over as damaged.</param>
    public static string? Find(IReadOnlyList<string> places, string? fontconfig, out string? damage)
    {
        damage = null;
        foreach (var file in places)
        {
            if (IsFont(file, ref damage)) return file;
        }
        if (fontconfig is null) return null;
        foreach (var pattern in FontconfigPatterns)
        {
            var answer = Ask(fontconfig, pattern, out var answered);
            // A matcher that hung once would hang again: the built-in font is better than a second wait.
            if (!answered) return null;
            if (IsFont(answer, ref damage)) return answer;
        }
        return null;
    }

    /// <summary>The file is a font raylib's loader can read safely.</summary>
    public static bool IsFont(string path) => Read(path, out _) is not null;

    /// <summary>
    /// The bytes of a font file raylib's loader can read safely: there, named as raylib wants (".ttf" or ".otf"),
    /// starting as a TrueType font does and sound after that. Null otherwise, with <paramref name="damage"/> saying in
    /// one line what is wrong with a file that starts as a font but is not sound (null for one that is no font at all).
    /// </summary>
    public static byte[]? Read(string path, out string? damage)
    {
        damage = null;
        var extension = Path.GetExtension(path);
        if (!extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) && !extension.Equals(".otf", StringComparison.OrdinalIgnoreCase)) return null;
        byte[] bytes;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length < 4 || file.Length > MaxFontBytes) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
        if (bytes.Length < 4 || Array.IndexOf(TrueTypeCheck.Tags, System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes)) < 0) return null;
        if (TrueTypeCheck.Damage(bytes) is not { } reason) return bytes;
        damage = $"the font file {path} is damaged ({reason})";
        return null;
    }

    /// <summary>The file is a font raylib's loader can read safely; the first damaged one seen is noted in <paramref name="damage"/>.</summary>
    private static bool IsFont(string path, ref string? damage)
    {
        if (Read(path, out var found) is not null) return true;
        damage ??= found;
        return false;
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
