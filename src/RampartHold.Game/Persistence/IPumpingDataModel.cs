/*
 * Lets callers read each level or subscribe to its changes through read-only properties, and
 * change it through the matching setter. A set level is not written to the file until
 * SavePumpingDataModel or SaveFull runs on IDataCentralService.
 */
using R3;

namespace RampartHold.Game.Persistence;

/// <summary>The upgrade document: the stored level of each skill and friendly unit.</summary>
public interface IPumpingDataModel
{
    ReadOnlyReactiveProperty<int> PerkHealthLevel { get; }

    ReadOnlyReactiveProperty<int> PerkDroneLevel { get; }

    ReadOnlyReactiveProperty<int> PerkSpikesLevel { get; }

    ReadOnlyReactiveProperty<int> PerkTurretLevel { get; }

    ReadOnlyReactiveProperty<int> PerkPetroleumLevel { get; }

    ReadOnlyReactiveProperty<int> GeorgeLevel { get; }

    ReadOnlyReactiveProperty<int> GunmanLevel { get; }

    ReadOnlyReactiveProperty<int> CharleyLevel { get; }

    ReadOnlyReactiveProperty<int> AnnaLevel { get; }

    ReadOnlyReactiveProperty<int> JackLevel { get; }

    void SetPerkHealthLevel(int value);

    void SetPerkDroneLevel(int value);

    void SetPerkSpikesLevel(int value);

    void SetPerkTurretLevel(int value);

    /// <summary>
    /// Pairs with PerkPetroleumLevel although its name lacks the "Perk" that the other four perk
    /// setters carry.
    /// </summary>
    void SetPetroleumLevel(int value);

    void SetGeorgeLevel(int value);

    void SetGunmanLevel(int value);

    void SetCharleyLevel(int value);

    void SetAnnaLevel(int value);

    void SetJackLevel(int value);
}
