namespace RampartHold.Game.Ui.Screens;

/// <summary>The battle's footer: the spawn bar, the battle-currency counter, room for the petroleum block and reward buttons, and the slot cursor.</summary>
public sealed class GameFooterWindow : Window
{
    /// <summary>The cursor the shoulder buttons (Q / E) move along the footer's buttons; null in a footer built without one.</summary>
    public FooterCursor? Cursor => GameObject.GetComponent<FooterCursor>();
}
