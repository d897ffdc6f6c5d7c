namespace RampartHold.Engine.Ui;

/// <summary>Lines children up left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    private protected override bool IsVertical => false;
}
