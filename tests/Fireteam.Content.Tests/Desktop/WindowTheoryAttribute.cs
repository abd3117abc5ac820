namespace Fireteam.Content.Tests.Desktop;

/// <summary>A table of cases that each open a window: skipped, saying so, when there is no display to open it on.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.HasDisplay) Skip = "no display (DISPLAY is not set): window tests need X or Xvfb; .ci/run provides one";
    }
}
