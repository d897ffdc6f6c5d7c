namespace RampartHold.Game.Ui.Screens;

/// <summary>A window kept for a unit choice screen the game does not show.</summary>
public sealed class ChooseUnitsWindow : Window;
