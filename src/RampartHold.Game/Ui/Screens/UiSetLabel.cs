using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Ui.Screens;

/// <summary>Holds one text label for the code that fills it.</summary>
public sealed class UiSetLabel : Behaviour
{
    public Text? Label { get; set; }
}
