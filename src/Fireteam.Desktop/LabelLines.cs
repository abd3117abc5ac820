using Fireteam.Platform.UI;

namespace Fireteam.Desktop;

/// <summary>A label's text broken into lines, kept until its text, size, wrapping or width changes.</summary>
internal sealed class LabelLines
{
    private readonly List<TextLine> _lines = [];
    private int _version = -1;
    private float _width = float.NaN;

    public List<TextLine> For(Label label, float width, ITextMeasure measure)
    {
        if (_version == label.Version && _width == width) return _lines;
        TextLayout.Break(label.Text, label.FontSize, width, label.Wrap, measure, _lines);
        _version = label.Version;
        _width = width;
        return _lines;
    }
}
