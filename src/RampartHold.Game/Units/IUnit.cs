using System.Numerics;

namespace RampartHold.Game.Units;

/// <summary>What a unit's health needs of its unit.</summary>
public interface IUnit
{
    UnitTypeEnum UnitType { get; }

    /// <summary>World position of the unit's root.</summary>
    Vector2 Position { get; }

    /// <summary>Hands the dead unit back to the factory that made it.</summary>
    void DestroyEnemy();
}
