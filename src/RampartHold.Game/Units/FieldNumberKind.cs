namespace RampartHold.Game.Units;

/// <summary>What a floating number on the field says: a blow on a zombie, a blow on a hero, coins earned.</summary>
public enum FieldNumberKind
{
    ZombieHit = 0,
    HeroHit = 1,
    Coins = 2,
}
