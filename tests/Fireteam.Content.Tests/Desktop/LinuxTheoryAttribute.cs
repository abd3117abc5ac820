namespace Fireteam.Content.Tests.Desktop;

/// <summary>A test of something only Linux has (an X display to look for, /proc, shell scripts): skipped elsewhere, saying which.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    /// <param name="needs">What the test needs that only Linux gives it.</param>
    public LinuxTheoryAttribute(string needs)
    {
        if (!OperatingSystem.IsLinux()) Skip = $"needs {needs}, which only Linux has here";
    }
}
