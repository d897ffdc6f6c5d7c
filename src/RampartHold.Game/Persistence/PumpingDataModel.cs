/*
 * Holds each upgrade level in its own reactive property, so a subscriber hears only about the
 * level it watches. SetPumpingData fills the properties from a loaded or reset record, single
 * setters change them during play, and GetPumpingData gathers them into a record for saving. A new
 * level has to be added to the record, to both of these methods and to Dispose, or it will not
 * survive a save and load.
 */
using R3;

namespace RampartHold.Game.Persistence;

/// <summary>The live upgrade document; setters change memory only, the owner decides when to save.</summary>
public sealed class PumpingDataModel : IPumpingDataModel, IDisposable
{
    /// <summary>
    /// Level 0 is also what a missing document loads as, so the model reads the same before the
    /// load and for a new player.
    /// </summary>
    private readonly ReactiveProperty<int> _perkHealthLevel = new(0);
    private readonly ReactiveProperty<int> _perkDroneLevel = new(0);
    private readonly ReactiveProperty<int> _perkSpikesLevel = new(0);
    private readonly ReactiveProperty<int> _perkTurretLevel = new(0);
    private readonly ReactiveProperty<int> _perkPetroleumLevel = new(0);
    private readonly ReactiveProperty<int> _georgeLevel = new(0);
    private readonly ReactiveProperty<int> _gunmanLevel = new(0);
    private readonly ReactiveProperty<int> _charleyLevel = new(0);
    private readonly ReactiveProperty<int> _annaLevel = new(0);
    private readonly ReactiveProperty<int> _jackLevel = new(0);

    /// <summary>
    /// The getters hand out the live property itself under a read-only type, so a subscription made
    /// before the load also receives the loaded level.
    /// </summary>
    public ReadOnlyReactiveProperty<int> PerkHealthLevel => _perkHealthLevel;

    public ReadOnlyReactiveProperty<int> PerkDroneLevel => _perkDroneLevel;

    public ReadOnlyReactiveProperty<int> PerkSpikesLevel => _perkSpikesLevel;

    public ReadOnlyReactiveProperty<int> PerkTurretLevel => _perkTurretLevel;

    public ReadOnlyReactiveProperty<int> PerkPetroleumLevel => _perkPetroleumLevel;

    public ReadOnlyReactiveProperty<int> GeorgeLevel => _georgeLevel;

    public ReadOnlyReactiveProperty<int> GunmanLevel => _gunmanLevel;

    public ReadOnlyReactiveProperty<int> CharleyLevel => _charleyLevel;

    public ReadOnlyReactiveProperty<int> AnnaLevel => _annaLevel;

    public ReadOnlyReactiveProperty<int> JackLevel => _jackLevel;

    /// <summary>
    /// Subscribers are called before the setter returns, and only on a real change: setting 3 over
    /// 3 notifies nobody. The value is stored as given, with no range check.
    /// </summary>
    public void SetPerkHealthLevel(int value) => _perkHealthLevel.Value = value;

    public void SetPerkDroneLevel(int value) => _perkDroneLevel.Value = value;

    public void SetPerkSpikesLevel(int value) => _perkSpikesLevel.Value = value;

    public void SetPerkTurretLevel(int value) => _perkTurretLevel.Value = value;

    public void SetPetroleumLevel(int value) => _perkPetroleumLevel.Value = value;

    public void SetGeorgeLevel(int value) => _georgeLevel.Value = value;

    public void SetGunmanLevel(int value) => _gunmanLevel.Value = value;

    public void SetCharleyLevel(int value) => _charleyLevel.Value = value;

    public void SetAnnaLevel(int value) => _annaLevel.Value = value;

    public void SetJackLevel(int value) => _jackLevel.Value = value;

    /// <summary>
    /// Builds a separate value copy, so a level set afterwards is not in it and waits for the next
    /// save.
    /// </summary>
    public PumpingData GetPumpingData() => new()
    {
        PerkHealthLevel = _perkHealthLevel.Value,
        PerkDroneLevel = _perkDroneLevel.Value,
        PerkSpikesLevel = _perkSpikesLevel.Value,
        PerkTurretLevel = _perkTurretLevel.Value,
        PerkPetroleumLevel = _perkPetroleumLevel.Value,
        GeorgeLevel = _georgeLevel.Value,
        GunmanLevel = _gunmanLevel.Value,
        CharleyLevel = _charleyLevel.Value,
        AnnaLevel = _annaLevel.Value,
        JackLevel = _jackLevel.Value,
    };

    /// <summary>Sets the fields one by one in record order, so each change notifies its own subscribers.</summary>
    public void SetPumpingData(PumpingData data)
    {
        // Subscribers run between these calls and can see a half-loaded model: with health 3 and
        // Jack 2 loading over zeros, a health subscriber that reads JackLevel still gets 0.
        SetPerkHealthLevel(data.PerkHealthLevel);
        SetPerkDroneLevel(data.PerkDroneLevel);
        SetPerkSpikesLevel(data.PerkSpikesLevel);
        SetPerkTurretLevel(data.PerkTurretLevel);
        SetPetroleumLevel(data.PerkPetroleumLevel);
        SetGeorgeLevel(data.GeorgeLevel);
        SetGunmanLevel(data.GunmanLevel);
        SetCharleyLevel(data.CharleyLevel);
        SetAnnaLevel(data.AnnaLevel);
        SetJackLevel(data.JackLevel);
    }

    /// <summary>
    /// Ends the subscriptions on each property; DataCentralService calls this from its own Dispose,
    /// after which no level should be set.
    /// </summary>
    public void Dispose()
    {
        _perkHealthLevel.Dispose();
        _perkDroneLevel.Dispose();
        _perkSpikesLevel.Dispose();
        _perkTurretLevel.Dispose();
        _perkPetroleumLevel.Dispose();
        _georgeLevel.Dispose();
        _gunmanLevel.Dispose();
        _charleyLevel.Dispose();
        _annaLevel.Dispose();
        _jackLevel.Dispose();
    }
}
