namespace RampartHold.Engine.Ui;

/// <summary>Raises <see cref="Click"/> when tapped (down and up on it) while interactable.</summary>
public sealed class Button : Selectable
{
    public UiEvent Click { get; } = new();

    private protected override void Press() => Click.Invoke(World.Log);
}
