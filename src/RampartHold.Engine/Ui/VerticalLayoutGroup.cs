namespace RampartHold.Engine.Ui;

/// <summary>Lines children up top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    private protected override bool IsVertical => true;
}
