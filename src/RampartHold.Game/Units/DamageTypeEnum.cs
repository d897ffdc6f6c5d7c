namespace RampartHold.Game.Units;

/// <summary>Kind of a typed hit; gas damage is told apart from blows and bullets.</summary>
public enum DamageTypeEnum
{
    Default = 0,
    Gas = 1,
}
