using RampartHold.Engine;

namespace RampartHold.Game.Content.Windows;

/// <summary>Registers the template of every window the game shows, at "Windows/" + the window's class name.</summary>
public static class WindowTemplates
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
    }
}
