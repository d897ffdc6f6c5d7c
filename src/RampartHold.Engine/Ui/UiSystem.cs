using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Ui;

/// <summary>
/// The canvases, their hit testing and their part of the draw list. Draw order: root canvases (and
/// nested canvases that override sorting) by sort order, then each canvas's tree depth-first with later
/// siblings on top. Taps go to the topmost raycast target in that order.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new(16);
    private readonly UiPass _pass = new();
    private ITextMeasurer _textMeasurer = new EstimatedTextMeasurer();

    // The press in progress: the handler that took the down, and whether UI took it at all.
    private IPointerHandler? _pressedHandler;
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

    /// <summary>The topmost raycast target at <paramref name="referencePoint"/> (reference pixels), or null.</summary>
    public Graphic? Raycast(Vector2 referencePoint)
    {
        _pass.Run(_canvases);
        return _pass.Raycast(referencePoint);
    }

    /// <summary>Offers the frame's pointer event to the topmost UI element under it; true when UI took it.</summary>
    internal bool DispatchPointer(InputState input)
    {
        _pass.Run(_canvases);
        var position = input.PointerPosition;
        var taken = false;
        if (input.PointerPressed) taken |= Press(position);
        if (input.PointerReleased) taken |= Release(position);
        return taken;
    }

    /// <summary>Adds the UI's commands, in draw order, after the world's.</summary>
    internal void BuildDrawCommands(DrawList list)
    {
        _pass.Run(_canvases);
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
        _pressedHandler = FindHandler(hit.Transform);
        if (_pressedHandler is { } handler) Call(handler, position, PointerCall.Down);
        return true;
    }

    private bool Release(Vector2 position)
    {
        var hadPress = _pressActive;
        var hit = _pass.Raycast(position);
        EndPress(position, hit is null ? null : FindHandler(hit.Transform));
        return hit is not null || hadPress;
    }

    private void EndPress(Vector2 position, IPointerHandler? releasedOn)
    {
        var pressed = _pressedHandler;
        _pressedHandler = null;
        _pressActive = false;
        if (pressed is null || !IsAlive(pressed)) return;
        Call(pressed, position, PointerCall.Up);
        if (ReferenceEquals(pressed, releasedOn)) Call(pressed, position, PointerCall.Click);
    }

    private void Call(IPointerHandler handler, Vector2 position, PointerCall call)
    {
        try
        {
            switch (call)
            {
                case PointerCall.Down: handler.OnPointerDown(position); break;
                case PointerCall.Up: handler.OnPointerUp(position); break;
                default: handler.OnPointerClick(position); break;
            }
        }
        catch (Exception exception)
        {
            _world.Log.Exception(exception, $"Pointer {call} of {handler}");
        }
    }

    /// <summary>The nearest live pointer handler on the object or above it.</summary>
    private static IPointerHandler? FindHandler(Transform transform)
    {
        for (var node = transform; node is not null; node = node.Parent)
        {
            var gameObject = node.GameObject;
            for (var i = 0; i < gameObject.ComponentCount; i++)
            {
                if (gameObject.GetComponentAt(i) is IPointerHandler handler && IsAlive(handler)) return handler;
            }
        }
        return null;
    }

    private static bool IsAlive(IPointerHandler handler) => handler switch
    {
        Behaviour behaviour => behaviour.IsLive,
        Component component => !component.IsDestroyed && component.GameObject.ActiveInHierarchy,
        _ => true,
    };

    private enum PointerCall
    {
        Down,
        Up,
        Click,
    }
}
