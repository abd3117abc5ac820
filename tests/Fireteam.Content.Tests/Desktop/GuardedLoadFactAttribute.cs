namespace Fireteam.Content.Tests.Desktop;

/// <summary>
/// A test that has raylib load fonts in memory guarded against reads past their end: skipped, saying so, where that
/// memory cannot be had (it is mapped with Linux's mmap), or where the real font it damages is not installed.
/// </summary>
public sealed class GuardedLoadFactAttribute : FactAttribute
{
    public GuardedLoadFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "needs memory that cannot be read, mapped with mmap, which only Linux gives here";
    }

    /// <summary>The test damages a copy of DejaVu Sans.</summary>
    public bool DamagesARealFont
    {
        get => false;
        set
        {
            if (value && Skip is null && !File.Exists(TrueTypeCheckTests.DejaVuSans)) Skip = $"{TrueTypeCheckTests.DejaVuSans} is not installed (Debian package fonts-dejavu-core; .ci/run installs it)";
        }
    }
}
