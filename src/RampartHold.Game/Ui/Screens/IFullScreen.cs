namespace RampartHold.Game.Ui.Screens;

/// <summary>The window's full screen, which F11 and Alt+Enter switch too; registered by the desktop executable only.</summary>
public interface IFullScreen
{
    bool IsOn { get; }

    void Toggle();
}
