using Fireteam.Desktop;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Tests.Desktop;

public sealed class FontFinderTests : IDisposable
{
    internal static readonly byte[] TrueTypeStart = [0x00, 0x01, 0x00, 0x00];

    private readonly string _folder = Directory.CreateTempSubdirectory("fireteam-fonts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Files that are no font raylib can read, by what is wrong with them.</summary>
    public static TheoryData<string, string, byte[]> NotFonts => new()
    {
        { "missing", "", [] },
        { "empty", "empty.ttf", [] },
        { "cut short in its tag", "short.ttf", [0x00, 0x01] },
        { "text named as a font", "readme.ttf", "this is no font"u8.ToArray() },
        { "a font collection, which raylib does not open", "fonts.ttc", TinyFont.Build() },
        { "a sound font with a name raylib refuses", "font.bin", TinyFont.Build() },
        { "starting as a font, with nothing after its tag", "hollow.ttf", [.. TrueTypeStart, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void FilesThatAreNoFont_ArePassedOver_ForTheNextPlace(string what, string name, byte[] bytes)
    {
        var bad = Path.Combine(_folder, name.Length > 0 ? name : "missing.ttf");
        if (name.Length > 0) File.WriteAllBytes(bad, bytes);
        var good = Write("good.ttf", TinyFont.Build());

        Assert.False(FontFinder.IsFont(bad), what);
        Assert.Equal(good, FontFinder.Find([bad, good], fontconfig: null));
    }

    /// <summary>Font files that start as a font but that raylib's loader cannot read safely, by what is wrong with them.</summary>
    public static TheoryData<string, byte[], string> DamagedFonts => new()
    {
        { "cut in half", TinyFont.Build()[..(TinyFont.Build().Length / 2)], "its glyf table runs past the end of the file" },
        { "made of itself", TinyFont.Build(TinyFont.Box, TinyFont.Composite(2)), "glyph 2 is made of itself" },
        { "its last point alone off the curve", TinyFont.Build(TinyFont.BoxThenLoneOffCurvePoint), "glyph 1 ends in a lone point off its curve" },
    };

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void ADamagedFont_IsPassedOver_ForTheNextPlace_AndNamedWhenNothingElseIsFound(string what, byte[] bytes, string reason)
    {
        var damaged = Write("damaged.ttf", bytes);
        var good = Write("good.ttf", TinyFont.Build());
        var text = Write("text.ttf", "no font"u8.ToArray());

        Assert.Equal(good, FontFinder.Find([text, damaged, good], fontconfig: null, out var passedOver));
        Assert.Null(FontFinder.Find([text, damaged, damaged], fontconfig: null, out var damage));

        Assert.True(damage is not null && damage == passedOver, what);
        Assert.StartsWith($"the font file {damaged} is damaged (", damage);
        Assert.EndsWith($"{reason})", damage);
    }

    [Fact]
    public void NoFontAnywhere_AndNoFontconfig_IsNoneWithoutAnError()
    {
        using var logs = new LogCapture();
        Assert.Null(FontFinder.Find([Path.Combine(_folder, "none.ttf"), _folder], fontconfig: Path.Combine(_folder, "no-fc-match")));
        Assert.Null(FontFinder.Find([], fontconfig: null));
        Assert.Empty(logs.Errors);
    }

    [Fact]
    public void WhatFontconfigAnswers_IsTakenOnlyWhenItIsAFont()
    {
        if (OperatingSystem.IsWindows()) return; // the stand-in matcher is a shell script
        var good = Write("offered.ttf", TinyFont.Build());
        var bad = Write("offered-bad.ttf", "<html>"u8.ToArray());

        Assert.Equal(good, FontFinder.Find([], Matcher("good", good)));
        Assert.Null(FontFinder.Find([], Matcher("bad", bad)));
    }

    /// <summary>Stand-ins for a matcher that never finishes: what each writes before it hangs.</summary>
    public static TheoryData<string, string> HangingMatchers => new()
    {
        { "silent", "" },
        { "a font's path, then no end", "printf '%s' /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" },
    };

    [LinuxTheory("/proc and shell scripts")]
    [MemberData(nameof(HangingMatchers))]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void AMatcherThatNeverEnds_IsStoppedByItsId_WithWhatItStarted_AndNotAskedAgain(string what, string writes)
    {
        using var logs = new LogCapture();
        var asked = Path.Combine(_folder, "asked");
        var sleeper = Path.Combine(_folder, "sleeper");
        var finished = Path.Combine(_folder, "finished");
        // It notes its id and its sleeping child's, and that it was asked; only a matcher left to finish leaves "finished".
        var matcher = Script("hanging-fc-match", $"echo $$ >> '{asked}'\n{writes}\nsleep 300 &\necho $! > '{sleeper}'\nwait\ntouch '{finished}'\n");

        Assert.Null(FontFinder.Find([], matcher));

        var ids = File.ReadAllLines(asked);
        Assert.True(ids.Length == 1, $"{what}: asked {ids.Length} times");
        foreach (var id in new[] { int.Parse(ids[0]), int.Parse(File.ReadAllText(sleeper)) })
        {
            // The kill is sent before Find returns; the sleeping child may take a moment to be gone.
            SpinWait.SpinUntil(() => !IsRunning(id), TimeSpan.FromSeconds(10));
            Assert.False(IsRunning(id), $"{what}: process {id} is still running");
        }
        Assert.False(File.Exists(finished), $"{what}: the matcher was waited for to the end");
        Assert.Contains($"{matcher} did not answer within 2 s and was stopped", logs.Infos);
    }

    /// <summary>The process is alive: there, and neither dead nor a zombie waiting to be reaped.</summary>
    private static bool IsRunning(int id)
    {
        var stat = $"/proc/{id}/stat";
        if (!File.Exists(stat)) return false;
        var text = File.ReadAllText(stat);
        // The state follows the command name in brackets: "1234 (sleep) S ...".
        var state = text[(text.LastIndexOf(')') + 2)..][0];
        return state is not ('Z' or 'X');
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A stand-in for fontconfig's matcher that answers every question with <paramref name="answer"/>.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private string Matcher(string name, string answer) => Script(name + "-fc-match", $"printf '%s' '{answer}'\n");

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private string Script(string name, string body)
    {
        var script = Path.Combine(_folder, name);
        File.WriteAllText(script, "#!/bin/sh\n" + body);
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.UserWrite);
        return script;
    }
}
