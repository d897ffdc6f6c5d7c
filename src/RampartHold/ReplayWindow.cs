using RampartHold.Engine;
using RampartHold.Engine.Input;
using RampartHold.Engine.Raylib.Input;
using RampartHold.Engine.Raylib.Rendering;
using RampartHold.Game.Replays;

namespace RampartHold;

/// <summary>
/// A replay in the window: each display frame hands the live window's keys, pad and clicks to the game's
/// <see cref="ReplayWatch"/>, which steers the viewer and draws its controls over the recorded battle.
/// </summary>
internal sealed class ReplayWindow(World world, ReplayWatch watch, RaylibInputSource live, RaylibRenderer renderer)
{
    private readonly InputFrame _live = new();

    public void Frame(float delta)
    {
        _live.Clear();
        live.Poll(_live);
        // The live source maps the mouse by the recorded window's size; the picture sits in this window by the
        // renderer's viewport, so the click is mapped back through that.
        _live.PointerPosition = renderer.Viewport.ToReference(world.Screen.CanvasToWindow(_live.PointerPosition));
        watch.Frame(delta, _live);
    }
}
