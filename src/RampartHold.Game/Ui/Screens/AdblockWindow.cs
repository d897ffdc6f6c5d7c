namespace RampartHold.Game.Ui.Screens;

/// <summary>The notice shown when an ad blocker keeps advertisements from loading; it pauses the game while up.</summary>
public sealed class AdblockWindow : Window;
