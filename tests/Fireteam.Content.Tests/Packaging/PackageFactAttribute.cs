namespace Fireteam.Content.Tests.Packaging;

/// <summary>A test that runs the built Linux package: skipped, saying why, when dist/ holds none, off Linux, or without a display it needs.</summary>
public sealed class PackageFactAttribute : FactAttribute
{
    public PackageFactAttribute() => Skip = PackageSkip.Reason(runsTheLinuxPackage: true);

    /// <summary>The test opens the packaged game's window.</summary>
    public bool NeedsDisplay
    {
        get => false;
        set => Skip = PackageSkip.Reason(runsTheLinuxPackage: true, value);
    }
}
