namespace RampartHold.Game.Persistence;

/// <summary>The sub-data document: tutorials shown and the sound switches.</summary>
public record struct SubData
{
    public bool IsDefaultTutorialShown { get; set; }

    public bool IsPassiveTutorialShown { get; set; }

    public bool IsSound { get; set; }

    public bool IsMusic { get; set; }
}
