using RampartHold.Game.Units;

namespace RampartHold.Game.Battle;

/// <summary>The channel from the spawn bar to the fortress spawn factory; one per run.</summary>
public sealed class InjectSpawnEvent : IInjectSpawnCallEvent, IInjectSpawnEvent
{
    public event Action<UnitTypeEnum>? SpawnUnitPerType;

    public void CallSpawnUnitPerType(UnitTypeEnum unitTypeEnum) => SpawnUnitPerType?.Invoke(unitTypeEnum);
}
