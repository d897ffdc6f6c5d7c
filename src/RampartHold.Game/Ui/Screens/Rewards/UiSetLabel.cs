using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Ui.Screens.Rewards;

/// <summary>A holder of one text label: the object to show or hide and the text to write.</summary>
public sealed class UiSetLabel : Behaviour
{
    private Text? _label;

    public Text Label => _label ?? throw new InvalidOperationException($"{GameObject.Name}: the label holder has no label.");

    public void SetParts(Text label) => _label = label ?? throw new ArgumentNullException(nameof(label));

    public void SetText(string text) => Label.Value = text;
}
