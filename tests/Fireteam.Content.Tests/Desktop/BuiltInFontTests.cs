using Fireteam.Desktop;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Tests.Desktop;

/// <summary>Text in a window when no font file can be read: the built-in font, told in one line.</summary>
[Collection(WindowCollection.Name)]
public sealed class BuiltInFontTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fireteam-fonts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void WithoutAReadableFont_TextUsesTheBuiltInOne_AndMeasuresAndDraws()
    {
        Log.ConsoleEnabled = false;
        using var world = new World();
        using var host = WindowHost.Open(world, 360, 640, fullscreen: false);
        Assert.NotNull(host);
        // One with no file at all; files that start as a font does and are damage after that, each said in one line.
        (string? Path, string Line)[] cases =
        [
            (null, "no TrueType font found; text uses the built-in font"),
            (Write("damaged.ttf", [.. FontFinderTests.TrueTypeStart, .. new byte[200]]), "it has no head table"),
            .. FontFinderTests.DamagedFonts.Select(row => ((string?)Write(((string)row[0]).Replace(' ', '-') + ".ttf", (byte[])row[1]), (string)row[2])),
        ];
        foreach (var (path, line) in cases)
        {
            using var logs = new LogCapture();
            using var fonts = new FontLibrary(path);
            Assert.True(fonts.IsBuiltIn, path);
            if (path is null) Assert.Contains(line, logs.Infos);
            else Assert.Equal($"the font file {path} is damaged ({line}); text uses the built-in font", Assert.Single(logs.Infos, l => l.Contains(path, StringComparison.Ordinal)));
            Assert.True(fonts.Width("PROGRESS IS NOT BEING SAVED", 20f) > 100f);
            Raylib_cs.Raylib.BeginDrawing();
            fonts.Draw("PROGRESS", new System.Numerics.Vector2(10f, 10f), 20f, Raylib_cs.Color.White);
            Raylib_cs.Raylib.EndDrawing();
        }
        // A sound one, as those are damaged copies of, is read.
        using (var sound = new FontLibrary(Write("sound.ttf", TinyFont.Build()))) Assert.False(sound.IsBuiltIn);
        // While a real font, where the machine has one, is taken as one.
        if (FontFinder.Find() is { } found)
        {
            using var real = new FontLibrary(found);
            Assert.False(real.IsBuiltIn, found);
        }
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
