namespace RampartHold.Game.Ui.Screens;

/// <summary>A full-screen cover that takes every tap while an advertisement is opening.</summary>
public sealed class ClickBlockerWindow : Window;
