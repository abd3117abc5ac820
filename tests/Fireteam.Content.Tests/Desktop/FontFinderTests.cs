using Fireteam.Desktop;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class FontFinderTests : IDisposable
{
    private static readonly byte[] TrueTypeStart = [0x00, 0x01, 0x00, 0x00];

    private readonly string _folder = Directory.CreateTempSubdirectory("fireteam-fonts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Files that are no font raylib can read, by what is wrong with them.</summary>
    public static TheoryData<string, string, byte[]> NotFonts => new()
    {
        { "missing", "", [] },
        { "empty", "empty.ttf", [] },
        { "cut short in its tag", "short.ttf", [0x00, 0x01] },
        { "text named as a font", "readme.ttf", "this is no font"u8.ToArray() },
        { "a font collection, which raylib does not open", "fonts.ttc", [.. TrueTypeStart, 0, 0] },
        { "a font with a name raylib refuses", "font.bin", [.. TrueTypeStart, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void FilesThatAreNoFont_ArePassedOver_ForTheNextPlace(string what, string name, byte[] bytes)
    {
        var bad = Path.Combine(_folder, name.Length > 0 ? name : "missing.ttf");
        if (name.Length > 0) File.WriteAllBytes(bad, bytes);
        var good = Write("good.ttf", [.. TrueTypeStart, 0, 12]);

        Assert.False(FontFinder.IsFont(bad), what);
        Assert.Equal(good, FontFinder.Find([bad, good], fontconfig: null));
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
        var good = Write("offered.ttf", [.. TrueTypeStart, 0, 12]);
        var bad = Write("offered-bad.ttf", "<html>"u8.ToArray());

        Assert.Equal(good, FontFinder.Find([], Matcher("good", good)));
        Assert.Null(FontFinder.Find([], Matcher("bad", bad)));
    }

    [WindowFact]
    public void WithoutAReadableFont_TextUsesTheBuiltInOne_AndMeasuresAndDraws()
    {
        Log.ConsoleEnabled = false;
        using var world = new World();
        using var host = WindowHost.Open(world, 360, 640, fullscreen: false);
        Assert.NotNull(host);
        // One with no file at all; one whose file starts as a font does and is damage after that.
        foreach (var path in new[] { null, Write("damaged.ttf", [.. TrueTypeStart, .. new byte[200]]) })
        {
            using var fonts = new FontLibrary(path);
            Assert.True(fonts.IsBuiltIn, path);
            Assert.True(fonts.Width("PROGRESS IS NOT BEING SAVED", 20f) > 100f);
            Raylib_cs.Raylib.BeginDrawing();
            fonts.Draw("PROGRESS", new System.Numerics.Vector2(10f, 10f), 20f, Raylib_cs.Color.White);
            Raylib_cs.Raylib.EndDrawing();
        }
        // While a real font, where the machine has one, is taken as one.
        if (FontFinder.Find() is { } found)
        {
            using var real = new FontLibrary(found);
            Assert.False(real.IsBuiltIn, found);
        }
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
