using RampartHold.Engine.Input;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RampartHold.Engine.Raylib.Input;

/// <summary>
/// Mouse, keyboard and gamepad from raylib, with the pointer mapped onto the screen's canvas. Key presses come
/// from raylib's queue of presses, so a key that goes down and up again between two frames still
/// counts once; mouse presses likewise come from <see cref="MouseButtonQueue"/> when it could attach.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (KeyboardKey Raylib, Key Key)[] Keys = BuildKeyTable();
    private static readonly Key[] KeyByCode = BuildCodeTable();

    private readonly Screen _screen;
    private readonly MouseButtonQueue? _mouse;
    private readonly RaylibGamepad _gamepad;
    private readonly List<KeyboardKey> _pressedThisFrame = new(8);

    public RaylibInputSource(Screen screen, MouseButtonQueue? mouse = null, ILog? log = null)
    {
        _gamepad = new RaylibGamepad(log);
        _screen = screen ?? throw new ArgumentNullException(nameof(screen));
        _mouse = mouse;
    }

    /// <summary>The raylib keys that went down since the previous poll, in order (the window reads its own keys here).</summary>
    public IReadOnlyList<KeyboardKey> PressedThisFrame => _pressedThisFrame;

    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.Clear();
        frame.PointerPosition = _screen.WindowToCanvas(GetMousePosition());
        frame.PointerDown = IsMouseButtonDown(MouseButton.Left);
        if (_mouse is not null)
        {
            var (pressed, released) = _mouse.TakeLeft();
            frame.PointerPressed = pressed;
            frame.PointerReleased = released;
        }
        else
        {
            frame.PointerPressed = IsMouseButtonPressed(MouseButton.Left);
            frame.PointerReleased = IsMouseButtonReleased(MouseButton.Left);
        }

        _pressedThisFrame.Clear();
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            _pressedThisFrame.Add((KeyboardKey)code);
            if ((uint)code < (uint)KeyByCode.Length && KeyByCode[code] != Key.None) frame.KeysPressed.Add(KeyByCode[code]);
        }
        for (var i = 0; i < Keys.Length; i++)
        {
            var (raylibKey, key) = Keys[i];
            if (IsKeyDown(raylibKey)) frame.KeysHeld.Add(key);
        }
        _gamepad.Poll(frame);
    }

    /// <summary>The engine's key for a raylib key code, or <see cref="Key.None"/>.</summary>
    public static Key Map(KeyboardKey key) => (uint)key < (uint)KeyByCode.Length ? KeyByCode[(int)key] : Key.None;

    private static Key[] BuildCodeTable()
    {
        var byCode = new Key[512];
        foreach (var (raylibKey, key) in Keys) byCode[(int)raylibKey] = key;
        // The keypad's digits and Enter count as the main ones.
        for (var i = 0; i < 10; i++) byCode[(int)KeyboardKey.Kp0 + i] = Key.Digit0 + i;
        byCode[(int)KeyboardKey.KpEnter] = Key.Enter;
        return byCode;
    }

    private static (KeyboardKey, Key)[] BuildKeyTable()
    {
        var table = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        };
        for (var i = 0; i < 26; i++) table.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) table.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (var i = 0; i < 12; i++) table.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return [.. table];
    }
}
