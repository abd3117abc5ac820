using Fireteam.Desktop;

namespace Fireteam.Content.Tests.Desktop;

/// <summary>
/// Font files loaded by raylib as the game loads its font, in a process of their own (tests/Fireteam.FontChild) where
/// each file ends right before memory that cannot be read: a read past a file's end ends that process at once.
/// </summary>
public sealed class GuardedFontLoadTests : IDisposable
{
    private const string Loader = "Fireteam.FontChild.dll";

    /// <summary>Random copies of a real font, a few of its bytes overwritten, of which those the check passes are loaded.</summary>
    private const int RandomCopies = 400;

    private readonly string _folder = Directory.CreateTempSubdirectory("fireteam-guarded-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GuardedLoadFact]
    public void SoundFonts_Load_WithoutAReadPastTheirEnd()
    {
        LoadsEveryOne(TrueTypeCheckTests.SoundFontNames().Select(font => (Path.GetFileNameWithoutExtension(font) + ".ttf", TrueTypeCheckTests.SoundFont(font))));
    }

    [GuardedLoadFact(DamagesARealFont = true)]
    public void DamagedCopiesOfARealFont_ThatPassTheCheck_Load_WithoutAReadPastTheirEnd()
    {
        var passed = TrueTypeCheckTests.DamagedCopies(RandomCopies).Where(copy => TrueTypeCheck.Damage(copy.Bytes) is null).Select(copy => (copy.Name + ".ttf", copy.Bytes)).ToArray();

        Assert.NotEmpty(passed);
        LoadsEveryOne(passed);
    }

    [GuardedLoadFact(DamagesARealFont = true)]
    public void AReadPastTheEnd_EndsTheLoader_AsTheCheckForesaw()
    {
        // Cut inside its font header, which the loader reads at once: the check refuses it, and the loader would crash on it.
        var real = File.ReadAllBytes(TrueTypeCheckTests.DejaVuSans);
        var cut = real[..(new FontFile(real).Table("head").Offset + 10)];
        Assert.NotNull(TrueTypeCheck.Damage(cut));

        var run = ChildProgram.Run(Loader, [Write("cut.ttf", cut)], [], _folder);

        Assert.NotEqual(0, run.ExitCode);
        Assert.DoesNotContain("loaded", run.Output);
    }

    private void LoadsEveryOne(IEnumerable<(string Name, byte[] Bytes)> fonts)
    {
        var paths = fonts.Select(font => Write(font.Name, font.Bytes)).ToArray();

        var run = ChildProgram.Run(Loader, paths, [], _folder);

        var loaded = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var crashed = loaded.Length < paths.Length ? Path.GetFileName(paths[loaded.Length]) : "none";
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode} loading {crashed}: {run.Errors}");
        Assert.Equal(paths.Select(path => "loaded " + Path.GetFileName(path)), loaded);
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
