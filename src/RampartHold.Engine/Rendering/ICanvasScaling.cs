namespace RampartHold.Engine.Rendering;

/// <summary>
/// How large the canvas is drawn in a window of a given size: window pixels per canvas pixel. The canvas is the
/// window's size divided by it, so it keeps the window's shape at any scale; a game picks a rule that suits its
/// layout (see <see cref="Screen.Scaling"/>).
/// </summary>
public interface ICanvasScaling
{
    float ScaleFor(int width, int height);
}
