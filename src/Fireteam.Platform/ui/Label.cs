using System.Numerics;

namespace Fireteam.Platform.UI;

/// <summary>Text drawn in the element's rectangle. It lets the pointer through unless told otherwise.</summary>
public sealed class Label : Graphic
{
    private string _text = "";
    private float _fontSize = 36f;
    private bool _wrap;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set => Change(ref _text, value ?? "");
    }

    /// <summary>Canvas units from the top of a line to the next.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, value);
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Breaks lines at spaces to fit the width; otherwise only at line breaks.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Change(ref _wrap, value);
    }

    /// <summary>Grows when the text, size or wrapping changes, so the host can keep its line layout until then.</summary>
    public int Version { get; private set; }

    /// <summary>0 for left or bottom, 0.5 for the centre, 1 for right or top.</summary>
    public Vector2 AlignmentFraction => Alignment switch
    {
        TextAlignment.TopLeft => new(0f, 1f),
        TextAlignment.Top => new(0.5f, 1f),
        TextAlignment.TopRight => new(1f, 1f),
        TextAlignment.Left => new(0f, 0.5f),
        TextAlignment.Center => new(0.5f, 0.5f),
        TextAlignment.Right => new(1f, 0.5f),
        TextAlignment.BottomLeft => new(0f, 0f),
        TextAlignment.Bottom => new(0.5f, 0f),
        _ => new(1f, 0f),
    };

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
