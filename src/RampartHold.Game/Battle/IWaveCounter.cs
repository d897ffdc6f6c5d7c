using R3;

namespace RampartHold.Game.Battle;

/// <summary>
/// The rhythm of a battle as the enemy factory, the HUD, the battle controller and the gas cloud see it.
/// The enemy factory reports <see cref="IsZeroEnemy"/>; the next wave waits for an empty field.
/// </summary>
public interface IWaveCounter
{
    /// <summary>Whether the enemy side may spawn now.</summary>
    event Action<bool>? CanSpawn;

    /// <summary>Written by the enemy factory: true while it has no live enemy.</summary>
    bool IsZeroEnemy { get; set; }

    /// <summary>The stat factor of the current wave's table row.</summary>
    float Multiplier { get; }

    ReadOnlyReactiveProperty<float> BarValue { get; }

    /// <summary>Index of the current row of the wave table, from 0 (not the wave number).</summary>
    ReadOnlyReactiveProperty<int> CurrentWave { get; }

    ReadOnlyReactiveProperty<WaveTypeEnum> CurrentWaveTypeEnum { get; }

    ReadOnlyReactiveProperty<EventTypeEnum> CurrentEventTypeEnum { get; }

    /// <summary>Starts following the battle now, or once the first-launch tutorial has been shown.</summary>
    void CheckTutorial();
}
