using R3;

namespace RampartHold.Game.Persistence;

/// <summary>The settings document: sound and music switches and which tutorials were shown.</summary>
public interface ISubDataModel
{
    ReadOnlyReactiveProperty<bool> IsDefaultTutorialShown { get; }

    ReadOnlyReactiveProperty<bool> IsPassiveTutorialShown { get; }

    ReadOnlyReactiveProperty<bool> IsSound { get; }

    ReadOnlyReactiveProperty<bool> IsMusic { get; }

    void SetIsDefaultTutorialShown(bool value);

    void SetIsPassiveTutorialShown(bool value);

    void SetIsSound(bool value);

    void SetIsMusic(bool value);
}
