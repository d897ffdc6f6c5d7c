using RampartHold.Engine.Input;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Ui;

/// <summary>The canvases, their hit testing and their part of the draw list.</summary>
public sealed class UiSystem
{
    private readonly World _world;

    internal UiSystem(World world) => _world = world;

    /// <summary>Offers the frame's pointer event to the topmost UI element under it; true when UI took it.</summary>
    internal bool DispatchPointer(InputState input) => false;

    /// <summary>Adds the canvases' commands after the sorted world commands, in draw order.</summary>
    internal void BuildDrawCommands(DrawList drawList)
    {
    }
}
