using RampartHold.Game.Units;

namespace RampartHold.Game.Battle;

/// <summary>The asking side of friendly spawn requests (the spawn bar). Fire and forget: no answer comes back.</summary>
public interface IInjectSpawnCallEvent
{
    void CallSpawnUnitPerType(UnitTypeEnum unitTypeEnum);
}
