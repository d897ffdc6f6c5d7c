using RampartHold.Game.Units;

namespace RampartHold.Game.Battle;

/// <summary>The listening side of friendly spawn requests (the fortress spawn factory).</summary>
public interface IInjectSpawnEvent
{
    event Action<UnitTypeEnum>? SpawnUnitPerType;
}
