namespace Fireteam.Platform.UI;

/// <summary>One line of a label: a range of its text and the width it takes, in font units.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
