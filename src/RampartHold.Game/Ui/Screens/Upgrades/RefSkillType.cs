using RampartHold.Engine.Objects;
using RampartHold.Game.Progression;

namespace RampartHold.Game.Ui.Screens.Upgrades;

/// <summary>Marks a tile as the tile of a fortress skill.</summary>
public sealed class RefSkillType : Behaviour
{
    public SkillTypeEnum SkillTypeEnum { get; set; }

    public SlotPerkView SlotPerkView { get; set; } = null!;
}
