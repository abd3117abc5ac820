namespace Fireteam.Content.Tests.Packaging;

/// <summary>A table of tests of the built packages: skipped, saying why, when dist/ holds none (or, for one that runs the Linux package, off Linux).</summary>
public sealed class PackageTheoryAttribute : TheoryAttribute
{
    public PackageTheoryAttribute() => Skip = PackageSkip.Reason(runsTheLinuxPackage: false);

    public bool RunsTheLinuxPackage
    {
        get => false;
        set => Skip = PackageSkip.Reason(value);
    }
}
