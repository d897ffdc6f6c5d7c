using System.Runtime.CompilerServices;
using RampartHold.Engine;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Rigs;

/// <summary>
/// Builds a unit's visuals by type under a parent: a "Body" child with the parts, the animator
/// (bool "Move", trigger "Attack"), the hit relay (the attack clip calls "OnTransitionCallback"),
/// the parts' sorting and the hit flash. Controllers are made once per world and shared by its units.
/// </summary>
public static class UnitRigs
{
    private static readonly ConditionalWeakTable<World, AnimatorController?[]> Controllers = new();

    public static UnitRig Build(UnitTypeEnum type, GameObject parent, SpriteCatalog sprites)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(sprites);
        var controller = ControllerFor(type, parent.World);
        if (type == UnitTypeEnum.Beagle) return BeagleRig.Build(parent, sprites, controller);
        return HumanoidRig.Build(LayoutOf(type), parent, sprites, controller);
    }

    /// <summary>The layout of a two-legged unit; the dog has its own rig.</summary>
    public static HumanoidLayout LayoutOf(UnitTypeEnum type) => type switch
    {
        UnitTypeEnum.George => HumanoidLayouts.George,
        UnitTypeEnum.Gunman => HumanoidLayouts.Gunman,
        UnitTypeEnum.Charley => HumanoidLayouts.Charley,
        UnitTypeEnum.Anna => HumanoidLayouts.Anna,
        UnitTypeEnum.Jack => HumanoidLayouts.Jack,
        UnitTypeEnum.NPC1 => HumanoidLayouts.Npc1,
        UnitTypeEnum.NPC2 => HumanoidLayouts.Npc2,
        UnitTypeEnum.NPC3 => HumanoidLayouts.Npc3,
        UnitTypeEnum.NPC4 => HumanoidLayouts.Npc4,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, $"Unit type {type} has no two-legged layout."),
    };

    private static AnimatorController ControllerFor(UnitTypeEnum type, World world)
    {
        if (!Enum.IsDefined(type)) throw new ArgumentOutOfRangeException(nameof(type), type, $"{(int)type} is not a unit type.");
        var controllers = Controllers.GetValue(world, static _ => new AnimatorController?[Enum.GetValues<UnitTypeEnum>().Length]);
        var index = (int)type;
        return controllers[index] ??= type == UnitTypeEnum.Beagle ? BeagleRig.CreateController() : HumanoidRig.CreateController(LayoutOf(type));
    }
}
