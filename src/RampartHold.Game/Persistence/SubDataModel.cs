/*
 * Keeps the two tutorial flags and the two sound switches as separate reactive properties.
 * SetSubData fills them from a record at load or reset, and GetSubData turns them back into one
 * for saving.
 */
using R3;

namespace RampartHold.Game.Persistence;

/// <summary>The live sub-data document; setters change memory only, the owner decides when to save.</summary>
public sealed class SubDataModel : ISubDataModel, IDisposable
{
    /// <summary>
    /// All four start false, so sound and music read as off until GetData or Restart applies a
    /// record; the defaults that turn them on live in MobileDataPlatform.
    /// </summary>
    private readonly ReactiveProperty<bool> _isDefaultTutorialShown = new(false);
    private readonly ReactiveProperty<bool> _isPassiveTutorialShown = new(false);
    private readonly ReactiveProperty<bool> _isSound = new(false);
    private readonly ReactiveProperty<bool> _isMusic = new(false);

    public ReadOnlyReactiveProperty<bool> IsDefaultTutorialShown => _isDefaultTutorialShown;

    public ReadOnlyReactiveProperty<bool> IsPassiveTutorialShown => _isPassiveTutorialShown;

    public ReadOnlyReactiveProperty<bool> IsSound => _isSound;

    public ReadOnlyReactiveProperty<bool> IsMusic => _isMusic;

    public void SetIsDefaultTutorialShown(bool value) => _isDefaultTutorialShown.Value = value;

    public void SetIsPassiveTutorialShown(bool value) => _isPassiveTutorialShown.Value = value;

    public void SetIsSound(bool value) => _isSound.Value = value;

    public void SetIsMusic(bool value) => _isMusic.Value = value;

    /// <summary>
    /// Copies the current values, so a switch flipped after the call is not part of this record.
    /// </summary>
    public SubData GetSubData() => new()
    {
        IsDefaultTutorialShown = _isDefaultTutorialShown.Value,
        IsPassiveTutorialShown = _isPassiveTutorialShown.Value,
        IsSound = _isSound.Value,
        IsMusic = _isMusic.Value,
    };

    /// <summary>Sets the fields one by one in record order, so each change notifies its own subscribers.</summary>
    public void SetSubData(SubData data)
    {
        // A flag that already has the incoming value notifies nobody: resetting with sound already
        // on leaves sound subscribers uncalled.
        SetIsDefaultTutorialShown(data.IsDefaultTutorialShown);
        SetIsPassiveTutorialShown(data.IsPassiveTutorialShown);
        SetIsSound(data.IsSound);
        SetIsMusic(data.IsMusic);
    }

    public void Dispose()
    {
        _isDefaultTutorialShown.Dispose();
        _isPassiveTutorialShown.Dispose();
        _isSound.Dispose();
        _isMusic.Dispose();
    }
}
