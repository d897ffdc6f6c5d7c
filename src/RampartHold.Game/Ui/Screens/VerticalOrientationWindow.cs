namespace RampartHold.Game.Ui.Screens;

/// <summary>The notice shown while the window is too narrow for the battlefield, asking the player to widen it.</summary>
public sealed class VerticalOrientationWindow : Window;
