using System.Numerics;

namespace RampartHold.Engine.Input;

/// <summary>The pointer and keys as they are in this frame, in reference-layout pixels (2400 × 1080, y down).</summary>
public sealed class InputState
{
    private static readonly int KeyCount = MaxKey() + 1;

    private readonly InputFrame _frame = new();
    private bool[] _held = new bool[KeyCount];
    private bool[] _heldBefore = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];

    /// <summary>Where input comes from: the backend's devices or a script. Null: no input at all.</summary>
    public IInputSource? Source { get; set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer (mouse button, finger) is down.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>True in the frame the pointer went down.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>True in the frame the pointer went up.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>True when the pointer went down or up in this frame.</summary>
    public bool HasPointerEvent => PointerPressed || PointerReleased;

    /// <summary>True while the key is down, including the frame it went down in.</summary>
    public bool GetKey(Key key) => _held[Index(key)];

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _pressed[Index(key)];

    /// <summary>True in the first frame the key is no longer down.</summary>
    public bool GetKeyUp(Key key)
    {
        var index = Index(key);
        return _heldBefore[index] && !_held[index];
    }

    internal void BeginFrame()
    {
        _frame.Clear();
        Source?.Poll(_frame);

        PointerPosition = _frame.PointerPosition;
        PointerDown = _frame.PointerDown;
        PointerPressed = _frame.PointerPressed;
        PointerReleased = _frame.PointerReleased;

        (_held, _heldBefore) = (_heldBefore, _held);
        Array.Clear(_held);
        Array.Clear(_pressed);
        // Sources may report keys outside the enum (a new device code); they are ignored.
        for (var i = 0; i < _frame.KeysHeld.Count; i++)
        {
            var index = (int)_frame.KeysHeld[i];
            if ((uint)index < (uint)KeyCount) _held[index] = true;
        }
        for (var i = 0; i < _frame.KeysPressed.Count; i++)
        {
            var index = (int)_frame.KeysPressed[i];
            if ((uint)index >= (uint)KeyCount) continue;
            _pressed[index] = true;
            _held[index] = true;
        }
    }

    private static int Index(Key key)
    {
        var index = (int)key;
        if ((uint)index >= (uint)KeyCount) throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key of the Key enumeration.");
        return index;
    }

    private static int MaxKey()
    {
        var max = 0;
        foreach (var key in Enum.GetValues<Key>()) max = Math.Max(max, (int)key);
        return max;
    }
}
