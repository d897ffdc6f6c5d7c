using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Core.Hosting;

/// <summary>The settings window's quit: hands the request to whoever runs the game.</summary>
internal sealed class ApplicationQuit(Action quit) : IApplicationQuit
{
    public void Quit() => quit();
}
