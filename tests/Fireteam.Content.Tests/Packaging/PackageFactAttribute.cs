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

    /// <summary>The test finds the packaged game's window with xdotool and reads its properties with xprop.</summary>
    public bool ReadsTheWindow
    {
        get => false;
        set
        {
            Skip = PackageSkip.Reason(runsTheLinuxPackage: true, value);
            if (value && Skip is null && !(XTools.Found("xdotool", "version") && XTools.Found("xprop", "-version"))) Skip = "xdotool or xprop (x11-utils) is not installed: they find the window and read its icon; .ci/run installs them";
        }
    }
}
