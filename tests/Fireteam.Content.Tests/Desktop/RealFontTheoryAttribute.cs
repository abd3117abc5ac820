namespace Fireteam.Content.Tests.Desktop;

/// <summary>A test that damages a real font: skipped, saying so, where DejaVu Sans is not installed.</summary>
public sealed class RealFontTheoryAttribute : TheoryAttribute
{
    public RealFontTheoryAttribute()
    {
        if (!File.Exists(TrueTypeCheckTests.DejaVuSans)) Skip = $"{TrueTypeCheckTests.DejaVuSans} is not installed (Debian package fonts-dejavu-core; .ci/run installs it)";
    }
}
