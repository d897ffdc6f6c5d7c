namespace RampartHold.Game.Ui.Screens;

/// <summary>Closes the application after saving; registered by the desktop executable only.</summary>
public interface IApplicationQuit
{
    void Quit();
}
