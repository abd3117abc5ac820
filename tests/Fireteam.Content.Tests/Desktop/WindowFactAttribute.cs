namespace Fireteam.Content.Tests.Desktop;

/// <summary>A test that opens a window: skipped, saying so, when there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay) Skip = "no display (DISPLAY is not set): window tests need X or Xvfb; .ci/run provides one";
    }

    public static bool HasDisplay => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
