/*
 * Checks line breaking with a measure that makes a line's width its character count, so the widths
 * in the cases can be counted by hand.
 */
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Tests.UI;

public sealed class TextLayoutTests
{
    /// <summary>
    /// "one two" is 7 wide and just fits 7, but not 6. A word wider than the limit stays whole,
    /// spaces at a break are dropped, and empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("COINS 25", 100f, false, new[] { "COINS 25" })]
    [InlineData("one two three", 7f, true, new[] { "one two", "three" })]
    [InlineData("one two three", 6f, true, new[] { "one", "two", "three" })]
    [InlineData("one two three", 13f, true, new[] { "one two three" })]
    [InlineData("a verylongword b", 4f, true, new[] { "a", "verylongword", "b" })]
    [InlineData("top\nbottom line", 6f, true, new[] { "top", "bottom", "line" })]
    [InlineData("top\nbottom line", 6f, false, new[] { "top", "bottom line" })]
    [InlineData("", 10f, true, new[] { "" })]
    [InlineData("lead  two", 4f, true, new[] { "lead", "two" })]
    public void Break_SplitsAtLineBreaksAndWithWrappingAtTheLastFittingSpace(string text, float width, bool wrap, string[] expected)
    {
        var lines = new List<TextLine>();

        TextLayout.Break(text, 1f, width, wrap, new OneUnitPerCharacter(), lines);

        // Lines are ranges into the source text, not strings of their own.
        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)));
        Assert.All(lines, l => Assert.Equal(l.Length, l.Width));
    }

    private sealed class OneUnitPerCharacter : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize;
    }
}
