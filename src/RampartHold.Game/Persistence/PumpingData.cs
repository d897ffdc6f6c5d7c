namespace RampartHold.Game.Persistence;

/// <summary>The upgrade document: the stored level of every skill and friendly unit, from 0.</summary>
public record struct PumpingData
{
    public int PerkHealthLevel { get; set; }

    public int PerkDroneLevel { get; set; }

    public int PerkSpikesLevel { get; set; }

    public int PerkTurretLevel { get; set; }

    public int PerkPetroleumLevel { get; set; }

    public int GeorgeLevel { get; set; }

    public int GunmanLevel { get; set; }

    public int CharleyLevel { get; set; }

    public int AnnaLevel { get; set; }

    public int JackLevel { get; set; }
}
