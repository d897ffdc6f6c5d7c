using System.Numerics;

namespace RampartHold.Engine.Input;

/// <summary>The pointer, keys and gamepad as they are in this frame, in reference-layout pixels (2400 × 1080, y down).</summary>
public sealed class InputState
{
    /// <summary>The stick counts as pushed past this share of its travel, and as back once under <see cref="StickRelease"/>.</summary>
    public const float StickPress = 0.6f;
    public const float StickRelease = 0.35f;

    private static readonly int KeyCount = MaxKey() + 1;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Max(b => (int)b) + 1;

    private readonly InputFrame _frame = new();

    /// <param name="screen">The canvas the positions are in: a canvas that changes under a still pointer is no move of it.</param>
    public InputState(Rendering.Screen? screen = null) => _screen = screen;
    private bool[] _held = new bool[KeyCount];
    private bool[] _heldBefore = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly List<Key> _pressedKeys = new(8);
    private bool[] _buttons = new bool[ButtonCount];
    private bool[] _buttonsBefore = new bool[ButtonCount];
    private readonly bool[] _buttonsPressed = new bool[ButtonCount];
    private bool _hasPointerPosition;
    private readonly Rendering.Screen? _screen;
    private float _pointerScale = 1f;

    /// <summary>Where input comes from: the backend's devices or a script. Null: no input at all.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>Told of every frame's raw input as the source filled it (a recorder); null: nobody listens.</summary>
    public IInputObserver? Observer { get; set; }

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

    /// <summary>The keys that went down in this frame, in the order they did.</summary>
    public IReadOnlyList<Key> PressedKeys => _pressedKeys;

    /// <summary>True while a gamepad is plugged in.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>The left stick, each axis -1 to 1, y down.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>The device of the last press (or, for the pointer, also of the last move).</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>True in a frame the pointer moved or went down.</summary>
    public bool PointerMoved { get; private set; }

    /// <summary>True while the gamepad's button is down, including the frame it went down in.</summary>
    public bool GetButton(GamepadButton button) => _buttons[ButtonIndex(button)];

    /// <summary>True in the frame the gamepad's button went down (for a stick direction: the frame it was pushed over).</summary>
    public bool GetButtonDown(GamepadButton button) => _buttonsPressed[ButtonIndex(button)];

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
        Observer?.Polled(_frame);

        // The last position where it now lies on the canvas: a window that grows or an interface that is scaled moves
        // every canvas point under a pointer that stayed where it was.
        var scale = _screen?.CanvasScale ?? 1f;
        var last = PointerPosition * (_pointerScale / scale);
        PointerMoved = _frame.PointerPressed || (_hasPointerPosition && Vector2.DistanceSquared(last, _frame.PointerPosition) > 1f);
        _hasPointerPosition = true;
        _pointerScale = scale;
        PointerPosition = _frame.PointerPosition;
        PointerDown = _frame.PointerDown;
        PointerPressed = _frame.PointerPressed;
        PointerReleased = _frame.PointerReleased;

        (_held, _heldBefore) = (_heldBefore, _held);
        Array.Clear(_held);
        Array.Clear(_pressed);
        _pressedKeys.Clear();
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
            _pressedKeys.Add(_frame.KeysPressed[i]);
        }
        ReadGamepad();
        if (_pressedKeys.Count > 0) LastDevice = InputDevice.Keyboard;
        else if (PointerMoved) LastDevice = InputDevice.Pointer;
    }

    private void ReadGamepad()
    {
        GamepadConnected = _frame.GamepadConnected;
        LeftStick = _frame.LeftStick;
        (_buttons, _buttonsBefore) = (_buttonsBefore, _buttons);
        Array.Clear(_buttons);
        Array.Clear(_buttonsPressed);
        var any = false;
        for (var i = 0; i < _frame.ButtonsHeld.Count; i++)
        {
            var index = (int)_frame.ButtonsHeld[i];
            if ((uint)index < (uint)ButtonCount) _buttons[index] = true;
        }
        for (var i = 0; i < _frame.ButtonsPressed.Count; i++)
        {
            var index = (int)_frame.ButtonsPressed[i];
            if ((uint)index >= (uint)ButtonCount || index == 0) continue;
            _buttons[index] = true;
            _buttonsPressed[index] = true;
            any = true;
        }
        any |= Stick(GamepadButton.StickUp, -LeftStick.Y);
        any |= Stick(GamepadButton.StickDown, LeftStick.Y);
        any |= Stick(GamepadButton.StickLeft, -LeftStick.X);
        any |= Stick(GamepadButton.StickRight, LeftStick.X);
        if (any) LastDevice = InputDevice.Gamepad;
    }

    // A direction stays pushed until the stick comes well back, so a wobble at the edge is one press, not many.
    private bool Stick(GamepadButton direction, float amount)
    {
        var index = (int)direction;
        var pushed = _buttonsBefore[index] ? amount > StickRelease : amount > StickPress;
        _buttons[index] |= pushed;
        if (!pushed || _buttonsBefore[index]) return false;
        _buttonsPressed[index] = true;
        return true;
    }

    private static int ButtonIndex(GamepadButton button)
    {
        var index = (int)button;
        if ((uint)index >= (uint)ButtonCount) throw new ArgumentOutOfRangeException(nameof(button), button, "Not a button of the GamepadButton enumeration.");
        return index;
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
