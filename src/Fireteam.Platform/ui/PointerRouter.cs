using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;

namespace Fireteam.Platform.UI;

/// <summary>
/// Turns the touches of each frame into pointer moments: a new touch presses the element under it, a moving one
/// drags that element wherever it goes, a lifted one releases it there, and taps it when it was lifted over it.
/// </summary>
internal sealed class PointerRouter(UISystem ui)
{
    private readonly Pointer[] _pointers = new Pointer[TouchInput.MaxTouches];
    private int _count;

    public void Route(TouchInput touches)
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            if (touches.TryFind(_pointers[i].Id, out _)) continue;
            var lifted = _pointers[i];
            _pointers[i] = _pointers[--_count];
            // The vacated slot forgets its element, which would otherwise keep a gone scene alive.
            _pointers[_count] = default;
            Release(lifted);
        }
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches.GetTouch(i);
            var index = IndexOf(touch.Id);
            if (index < 0) Press(touch);
            else if (touch.Position != _pointers[index].Position) Drag(ref _pointers[index], touch.Position);
        }
    }

    private void Press(Touch touch)
    {
        var target = ui.ReceiverAt(touch.Position);
        _pointers[_count++] = new Pointer(touch.Id, touch.Position, target);
        if (target is not null) Send(target, new PointerEvent(At(touch.Position), Vector3.Zero, touch.Id), static (c, e) => c.PointerPressed(e), "Pressed");
    }

    private static void Drag(ref Pointer pointer, Vector2 position)
    {
        var delta = position - pointer.Position;
        pointer.Position = position;
        if (pointer.Target is { } target) Send(target, new PointerEvent(At(position), At(delta), pointer.Id), static (c, e) => c.PointerDragged(e), "Dragged");
    }

    private void Release(Pointer pointer)
    {
        if (pointer.Target is not { } target) return;
        var moment = new PointerEvent(At(pointer.Position), Vector3.Zero, pointer.Id);
        Send(target, moment, static (c, e) => c.PointerReleased(e), "Released");
        if (ui.ReceiverAt(pointer.Position) == target) Send(target, moment, static (c, e) => c.PointerTapped(e), "Tapped");
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_pointers[i].Id == id) return i;
        }
        return -1;
    }

    private static void Send(SceneObject target, PointerEvent moment, Action<Component, PointerEvent> deliver, string name)
    {
        if (target.Exists()) ComponentMoments.Send(target, moment, deliver, name);
    }

    private static Vector3 At(Vector2 point) => new(point, 0f);

    private record struct Pointer(int Id, Vector2 Position, SceneObject? Target);
}
