namespace Fireteam.Content.Tests.Desktop;

/// <summary>A test of how the program finds its X display: skipped, saying so, where the window system is not X.</summary>
public sealed class XDisplayTheoryAttribute : TheoryAttribute
{
    public XDisplayTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the window system is not X here: only Linux looks for an X display";
    }
}
