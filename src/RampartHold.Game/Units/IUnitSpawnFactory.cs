namespace RampartHold.Game.Units;

/// <summary>Implemented by everything that creates units and steps them; the unit reports its end here.</summary>
public interface IUnitSpawnFactory
{
    /// <summary>The unit has died.</summary>
    void DestroyUnit(UnitBase unitBase);

    /// <summary>The unit has finished its one-way lane.</summary>
    void OnEndOnWay(UnitBase unitBase);
}
