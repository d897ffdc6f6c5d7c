namespace RampartHold.Game.Content.Units;

/// <summary>
/// Drawing orders of what units add to the field. Bodies take their lane's order (the lanes sit in the
/// low hundreds); these draw over every lane's units and under the defences' shells and the drone.
/// </summary>
public static class UnitDrawOrder
{
    public const int Effects = 700;
    public const int Bullets = 720;
    public const int HealthBar = 760;
}
