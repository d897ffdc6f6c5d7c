using RampartHold.Game.Progression;

namespace RampartHold.Game.Tutorial;

/// <summary>The stats of the tutorial's staged enemies, taken from Charley's so every fight goes the way the dialogue says.</summary>
public static class TutorialFights
{
    /// <summary>The first fight's zombie: Charley's stats, damage and health 1.4 times his, so Charley loses.</summary>
    public const float FirstFightFactor = 1.4f;

    /// <summary>The drone's targets: a hundredth of Charley's damage and health.</summary>
    public const float DroneWaveFactor = 0.01f;

    public const int DroneWavePairs = 6;

    public const float DroneWaveGapSeconds = 0.4f;

    public static UnitStatsModel Scaled(UnitStatsModel charley, float factor)
    {
        var stats = charley;
        stats.Damage = (int)(charley.Damage * factor);
        // A unit needs a hit point to stand on the field at all; a tiny factor must not make it born dead.
        stats.Health = Math.Max(1, (int)(charley.Health * factor));
        return stats;
    }
}
