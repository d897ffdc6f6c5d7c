namespace RampartHold.Game.Battle;

/// <summary>The one sound the wave counter plays; the sound manager provides it.</summary>
public interface INewWaveSound
{
    void PlayNewWave();
}
