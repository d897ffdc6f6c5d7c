using RampartHold.Engine.Objects;
using RampartHold.Game.Units;

namespace RampartHold.Game.Ui.Screens.Upgrades;

/// <summary>Marks a tile as the tile of a friendly unit.</summary>
public sealed class RefUnitType : Behaviour
{
    public UnitTypeEnum UnitTypeEnum { get; set; }

    public SlotPerkView SlotPerkView { get; set; } = null!;
}
