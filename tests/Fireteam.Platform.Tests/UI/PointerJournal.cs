/*
 * Records pointer callbacks as text, so a test can compare a whole sequence of moments with one
 * list.
 */
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;

namespace Fireteam.Platform.Tests.UI;

/// <summary>Writes the pointer moments of its object as "name.Moment(x,y)" into a shared journal.</summary>
internal sealed class PointerJournal : Component
{
    /// <summary>
    /// Settable so that several components can write into one list and show the order between them;
    /// otherwise each has its own.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    /// <summary>
    /// Keeps the events themselves, because the text leaves out `Delta`.
    /// </summary>
    public List<PointerEvent> Drags { get; } = [];

    protected internal override void PointerPressed(PointerEvent pointer) => Write("Pressed", pointer);

    protected internal override void PointerDragged(PointerEvent pointer)
    {
        Drags.Add(pointer);
        Write("Dragged", pointer);
    }

    protected internal override void PointerReleased(PointerEvent pointer) => Write("Released", pointer);

    protected internal override void PointerTapped(PointerEvent pointer) => Write("Tapped", pointer);

    private void Write(string moment, PointerEvent pointer) => Journal.Add($"{Name}.{moment}({pointer.Position.X:0},{pointer.Position.Y:0})");
}
