namespace RampartHold.Game.Ui.Screens;

/// <summary>The settings window's sections, in the order their tabs stand along the top of the board.</summary>
public enum SettingsSection
{
    Sound,
    Display,
    Controls,
    Language,
}
