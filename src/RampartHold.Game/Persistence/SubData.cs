namespace RampartHold.Game.Persistence;

/// <summary>
/// The sub-data document: tutorials shown and the sound switches. A new record, and a document missing a
/// key, has what a new player has: tutorials unseen, sound and music on.
/// </summary>
public record struct SubData
{
    public SubData()
    {
    }

    public bool IsDefaultTutorialShown { get; set; }

    public bool IsPassiveTutorialShown { get; set; }

    public bool IsSound { get; set; } = true;

    public bool IsMusic { get; set; } = true;
}
