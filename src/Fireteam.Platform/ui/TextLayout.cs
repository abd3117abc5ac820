namespace Fireteam.Platform.UI;

/// <summary>Breaks text into lines: at every line break, and with wrapping also at the last space that keeps a line within the width.</summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> (cleared first). A word wider than the width stays whole on a line of its own.</summary>
    public static void Break(string text, float fontSize, float maxWidth, bool wrap, ITextMeasure measure, List<TextLine> lines)
    {
        lines.Clear();
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var paragraphEnd = end < 0 ? text.Length : end;
            if (wrap) BreakParagraph(text, start, paragraphEnd, fontSize, maxWidth, measure, lines);
            else lines.Add(Line(text, start, paragraphEnd, fontSize, measure));
            if (end < 0) return;
            start = end + 1;
        }
    }

    private static void BreakParagraph(string text, int start, int end, float fontSize, float maxWidth, ITextMeasure measure, List<TextLine> lines)
    {
        var lineStart = start;
        var lineEnd = start;
        var i = start;
        while (i < end)
        {
            var wordStart = i;
            while (wordStart < end && text[wordStart] == ' ') wordStart++;
            var wordEnd = wordStart;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            if (wordStart == wordEnd) break;
            var fits = measure.Width(text.AsSpan(lineStart, wordEnd - lineStart), fontSize) <= maxWidth;
            if (!fits && lineEnd > lineStart)
            {
                lines.Add(Line(text, lineStart, lineEnd, fontSize, measure));
                lineStart = wordStart;
            }
            lineEnd = wordEnd;
            i = wordEnd;
        }
        lines.Add(Line(text, lineStart, Math.Max(lineStart, lineEnd), fontSize, measure));
    }

    private static TextLine Line(string text, int start, int end, float fontSize, ITextMeasure measure) =>
        new(start, end - start, measure.Width(text.AsSpan(start, end - start), fontSize));
}
