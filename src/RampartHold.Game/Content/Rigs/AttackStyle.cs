namespace RampartHold.Game.Content.Rigs;

/// <summary>How a figure's front arm moves in its attack.</summary>
public enum AttackStyle
{
    /// <summary>Raise the weapon (or claws) back over the shoulder, bring it down in front.</summary>
    Swing,

    /// <summary>Bring the weapon level, fire, kick back with the recoil.</summary>
    Shoot,
}
