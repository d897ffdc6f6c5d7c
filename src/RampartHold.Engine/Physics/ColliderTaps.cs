using System.Numerics;
using RampartHold.Engine.Input;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Physics;

/// <summary>
/// Turns pointer presses and releases into calls on the pointer handlers of the topmost collider's object.
/// Topmost: the collider whose object (with its descendants) carries the live renderer of the highest
/// sorting order; an object without a renderer lies below every drawn one; ties go to the collider
/// registered last. Up goes to the object that took the down; click follows when the release lands
/// on a collider of that same object.
/// </summary>
internal sealed class ColliderTaps(Physics2D physics, ILog log, Screen screen)
{
    private Collider2D?[] _underPointer = new Collider2D?[16];
    private Collider2D? _pressed;

    public void Dispatch(InputState input, Camera? camera)
    {
        var pointer = input.PointerPosition;
        var world = camera is null
            ? Camera.ReferenceToWorld(pointer, Vector2.Zero, Camera.DefaultOrthographicSize, screen.CanvasSize)
            : camera.ReferenceToWorld(pointer);

        // Both edges in one frame: still down at the end means it was lifted and pressed again.
        if (input.PointerPressed && input.PointerReleased && input.PointerDown)
        {
            Release(pointer, world);
            Press(pointer, world);
            return;
        }
        if (input.PointerPressed) Press(pointer, world);
        if (input.PointerReleased) Release(pointer, world);
    }

    public void Forget(Collider2D collider)
    {
        if (_pressed == collider) _pressed = null;
    }

    private void Press(Vector2 screen, Vector2 world)
    {
        _pressed = Topmost(world);
        if (_pressed is null) return;
        var data = new PointerEventData(screen, world, _pressed);
        var gameObject = _pressed.GameObject;
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            if (gameObject.GetComponentAt(i) is IPointerDownHandler handler && IsListening(handler))
                Call(handler, data, PointerCall.Down);
        }
    }

    private void Release(Vector2 screen, Vector2 world)
    {
        var pressed = _pressed;
        _pressed = null;
        if (pressed is null || pressed.GameObject.IsDestroyed) return;
        var released = Topmost(world);
        var click = released is not null && released.GameObject == pressed.GameObject;
        var gameObject = pressed.GameObject;
        var data = new PointerEventData(screen, world, pressed);
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            if (gameObject.GetComponentAt(i) is IPointerUpHandler handler && IsListening(handler)) Call(handler, data, PointerCall.Up);
        }
        if (!click) return;
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            if (gameObject.GetComponentAt(i) is IPointerClickHandler handler && IsListening(handler)) Call(handler, data, PointerCall.Click);
        }
    }

    private Collider2D? Topmost(Vector2 world)
    {
        var count = physics.OverlapPoint(world, physics.PointerLayerMask, _underPointer);
        while (count == _underPointer.Length)
        {
            // A full buffer may have cut off the later-registered colliders, which win ties.
            _underPointer = new Collider2D?[_underPointer.Length * 2];
            count = physics.OverlapPoint(world, physics.PointerLayerMask, _underPointer);
        }
        Collider2D? best = null;
        var bestOrder = int.MinValue;
        for (var i = 0; i < count; i++)
        {
            var candidate = _underPointer[i]!;
            _underPointer[i] = null;
            var order = TopSortingOrder(candidate.GameObject);
            // Results come in registration order, so ">=" lets the later of equals win.
            if (best is null || order >= bestOrder)
            {
                best = candidate;
                bestOrder = order;
            }
        }
        return best;
    }

    private static int TopSortingOrder(GameObject gameObject)
    {
        var top = int.MinValue;
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            if (gameObject.GetComponentAt(i) is Renderer { IsLive: true } renderer && renderer.SortingOrder > top) top = renderer.SortingOrder;
        }
        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy) continue;
            var childTop = TopSortingOrder(child);
            if (childTop > top) top = childTop;
        }
        return top;
    }

    private static bool IsListening(object handler) => handler is not Behaviour behaviour || behaviour.IsLive;

    private void Call(object handler, PointerEventData data, PointerCall call)
    {
        try
        {
            switch (call)
            {
                case PointerCall.Down: ((IPointerDownHandler)handler).OnPointerDown(data); break;
                case PointerCall.Up: ((IPointerUpHandler)handler).OnPointerUp(data); break;
                default: ((IPointerClickHandler)handler).OnPointerClick(data); break;
            }
        }
        catch (Exception exception)
        {
            log.Exception(exception, $"Pointer {call} of {handler}");
        }
    }

    private enum PointerCall
    {
        Down,
        Up,
        Click,
    }
}
