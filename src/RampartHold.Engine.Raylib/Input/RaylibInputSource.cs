using RampartHold.Engine.Input;
using RampartHold.Engine.Raylib.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RampartHold.Engine.Raylib.Input;

/// <summary>Mouse and keyboard from raylib, with the pointer mapped into reference pixels through the current letterbox.</summary>
public sealed class RaylibInputSource(Func<ScreenViewport> viewport) : IInputSource
{
    private static readonly (KeyboardKey Raylib, Key Key)[] Keys = BuildKeyTable();

    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.Clear();
        frame.PointerPosition = viewport().ToReference(GetMousePosition());
        frame.PointerDown = IsMouseButtonDown(MouseButton.Left);
        frame.PointerPressed = IsMouseButtonPressed(MouseButton.Left);
        frame.PointerReleased = IsMouseButtonReleased(MouseButton.Left);
        for (var i = 0; i < Keys.Length; i++)
        {
            var (raylibKey, key) = Keys[i];
            if (IsKeyPressed(raylibKey)) frame.KeysPressed.Add(key);
            if (IsKeyDown(raylibKey)) frame.KeysHeld.Add(key);
        }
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
