namespace RampartHold.Game.Ui.Screens;

/// <summary>The battle's footer: the spawn bar, the battle-currency counter and room for the petroleum block and reward buttons.</summary>
public sealed class GameFooterWindow : Window;
