namespace RampartHold.Game.Units;

/// <summary>The short tint a unit's body shows when a hit lands.</summary>
public interface IHitFlash
{
    void Flash();
}
