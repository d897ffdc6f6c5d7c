using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Ui;

/// <summary>
/// The canvases, their hit testing and their part of the draw list. Draw order: root canvases (and
/// nested canvases that override sorting) by sort order, then each canvas's tree depth-first with later
/// siblings on top. Taps go to the topmost raycast target in that order, and from it to the pointer
/// handlers of the nearest object (the target's or one above it) that has a live one: that object
/// gets the down, the up wherever the pointer is released, and a click when the release lands on it
/// again. A hit on any raycast target swallows the tap, handler or not.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new(16);
    private readonly UiPass _pass = new();
    private ITextMeasurer _textMeasurer = new EstimatedTextMeasurer();

    // The press in progress: the object whose handlers took the down, the graphic hit, and whether UI took it at all.
    private GameObject? _pressedObject;
    private Graphic? _pressedGraphic;
    private bool _pressActive;

    internal UiSystem(World world) => _world = world;

    /// <summary>Text sizes for best fit and preferred sizes; the estimate until a backend brings font metrics.</summary>
    [AllowNull]
    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set => _textMeasurer = value ?? new EstimatedTextMeasurer();
    }

    /// <summary>Live canvases, in the order they were enabled.</summary>
    public int CanvasCount => _canvases.Count;

    public Canvas GetCanvas(int index) => _canvases[index];

    /// <summary>The topmost raycast target at <paramref name="referencePoint"/> (canvas pixels), or null.</summary>
    public Graphic? Raycast(Vector2 referencePoint)
    {
        _pass.Run(_canvases, _world.Screen.CanvasSize);
        return _pass.Raycast(referencePoint);
    }

    /// <summary>Offers the frame's pointer event to the topmost UI element under it; true when UI took it.</summary>
    internal bool DispatchPointer(InputState input)
    {
        _pass.Run(_canvases, _world.Screen.CanvasSize);
        var position = input.PointerPosition;
        // Both edges in one frame: still down at the end means it was lifted and pressed again.
        if (input.PointerPressed && input.PointerReleased && input.PointerDown)
        {
            var released = Release(position);
            return Press(position) | released;
        }
        var taken = false;
        if (input.PointerPressed) taken |= Press(position);
        if (input.PointerReleased) taken |= Release(position);
        return taken;
    }

    /// <summary>Adds the UI's commands, in draw order, after the world's.</summary>
    internal void BuildDrawCommands(DrawList list)
    {
        _pass.Run(_canvases, _world.Screen.CanvasSize);
        _pass.Emit(list);
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>True when no object above carries a canvas (switched off or not).</summary>
    internal static bool IsRootCanvasObject(Transform transform)
    {
        for (var node = transform.Parent; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<Canvas>() is not null) return false;
        }
        return true;
    }

    private bool Press(Vector2 position)
    {
        // A release that never arrived (focus lost) ends the old press without a click.
        if (_pressActive) EndPress(position, null);
        var hit = _pass.Raycast(position);
        if (hit is null) return false;
        _pressActive = true;
        _pressedObject = FindHandlerObject(hit.Transform);
        _pressedGraphic = hit;
        if (_pressedObject is not null) CallAll(_pressedObject, Data(position, hit), PointerCall.Down);
        return true;
    }

    private bool Release(Vector2 position)
    {
        var hadPress = _pressActive;
        var hit = _pass.Raycast(position);
        EndPress(position, hit is null ? null : FindHandlerObject(hit.Transform));
        return hit is not null || hadPress;
    }

    private void EndPress(Vector2 position, GameObject? releasedOn)
    {
        var pressed = _pressedObject;
        var graphic = _pressedGraphic;
        _pressedObject = null;
        _pressedGraphic = null;
        _pressActive = false;
        if (pressed is null || graphic is null || pressed.IsDestroyed) return;
        var data = Data(position, graphic);
        CallAll(pressed, data, PointerCall.Up);
        if (pressed == releasedOn) CallAll(pressed, data, PointerCall.Click);
    }

    private PointerEventData Data(Vector2 position, Graphic hit)
    {
        var camera = _world.Rendering.MainCamera;
        var world = camera is null
            ? Camera.ReferenceToWorld(position, Vector2.Zero, Camera.DefaultOrthographicSize, _world.Screen.CanvasSize)
            : camera.ReferenceToWorld(position);
        return new PointerEventData(position, world, hit);
    }

    /// <summary>The nearest object, from the hit graphic's upwards, with a live pointer handler.</summary>
    private static GameObject? FindHandlerObject(Transform transform)
    {
        for (var node = transform; node is not null; node = node.Parent)
        {
            var gameObject = node.GameObject;
            for (var i = 0; i < gameObject.ComponentCount; i++)
            {
                var component = gameObject.GetComponentAt(i);
                if (component is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler && IsListening(component)) return gameObject;
            }
        }
        return null;
    }

    private void CallAll(GameObject gameObject, PointerEventData data, PointerCall call)
    {
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            var component = gameObject.GetComponentAt(i);
            if (!IsListening(component)) continue;
            try
            {
                switch (call)
                {
                    case PointerCall.Down when component is IPointerDownHandler down: down.OnPointerDown(data); break;
                    case PointerCall.Up when component is IPointerUpHandler up: up.OnPointerUp(data); break;
                    case PointerCall.Click when component is IPointerClickHandler click: click.OnPointerClick(data); break;
                }
            }
            catch (Exception exception)
            {
                _world.Log.Exception(exception, $"Pointer {call} of {component}");
            }
        }
    }

    private static bool IsListening(Component component) => component is not Behaviour behaviour || behaviour.IsLive;

    private enum PointerCall
    {
        Down,
        Up,
        Click,
    }
}
