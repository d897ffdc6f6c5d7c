namespace RampartHold.Game.Progression;

/// <summary>The upgrade engine as the battle controller holds it.</summary>
public interface IPumpingCentralRoot : IPumpingCentral
{
    /// <summary>Builds the current entries from the stored levels; called before the battle stats are filled.</summary>
    void Init();

    /// <summary>Rebuilds the current entries from the stored levels as they are now (after a restart or a reset).</summary>
    void ReInit();
}
