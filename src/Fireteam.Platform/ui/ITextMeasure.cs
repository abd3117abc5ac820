namespace Fireteam.Platform.UI;

/// <summary>The host's font metrics, for breaking labels into lines.</summary>
public interface ITextMeasure
{
    /// <summary>Width of the text in the same units as <paramref name="fontSize"/>.</summary>
    float Width(ReadOnlySpan<char> text, float fontSize);
}
