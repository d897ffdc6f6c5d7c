using RampartHold.Engine.Templates;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Support;

/// <summary>Units leave the field by going back to their template's pool: switched off, kept, not rented.</summary>
internal static class PoolAssert
{
    public static void BackInPool(UnitBase unit)
    {
        var marker = unit.GetComponent<PooledInstance>();
        Assert.NotNull(marker);
        Assert.False(unit.GameObject.IsDestroyed, $"{unit} was destroyed instead of going back to its pool");
        Assert.False(marker.IsRented, $"{unit} is still rented");
        Assert.False(unit.GameObject.ActiveSelf, $"{unit} is still switched on");
    }
}
