using Fireteam.Content.Tests.Desktop;

namespace Fireteam.Content.Tests.Packaging;

/// <summary>Why a test of the built packages cannot run here; null when it can.</summary>
public static class PackageSkip
{
    public static string? Reason(bool runsTheLinuxPackage, bool needsDisplay = false)
    {
        if (BuiltPackages.Version is null) return BuiltPackages.NoneBuilt;
        if (runsTheLinuxPackage && !OperatingSystem.IsLinux()) return "runs the Linux package, which only Linux starts";
        if (needsDisplay && !WindowFactAttribute.HasDisplay) return "no display (DISPLAY is not set): the window test needs X or Xvfb; .ci/run provides one";
        return null;
    }
}
