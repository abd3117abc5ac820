using Fireteam.Platform.Core;
using Fireteam.Platform.Input;

namespace Fireteam.Game.Touch;

/// <summary>The UI element that takes the finger: routes its press, drags and release to the touch handler.</summary>
public sealed class TouchPanel : Component
{
    protected override void PointerPressed(PointerEvent pointer) => TouchHandler.Instance?.BeginControl();

    protected override void PointerDragged(PointerEvent pointer) => TouchHandler.Instance?.Drag();

    protected override void PointerReleased(PointerEvent pointer) => TouchHandler.Instance?.StopControl();
}
