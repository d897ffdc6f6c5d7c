/*
 * Names the analytics event for a bought skill or unit level and sends it. Of and Push are meant
 * to be chained, as the unit tile does after a successful purchase: a type without an event gives
 * null, which Push ignores, so callers need no check of their own.
 */
using RampartHold.Game.Ads;
using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>The analytics event each bought level sends.</summary>
public static class UpgradeAnalyticsEvents
{
    public static string? Of(SkillTypeEnum skill) => skill switch
    {
        SkillTypeEnum.Health => StringsStatic.Analytics.SkillUpgradeHealth,
        SkillTypeEnum.Drone => StringsStatic.Analytics.SkillUpgradeDrone,
        SkillTypeEnum.Spikes => StringsStatic.Analytics.SkillUpgradeSpikes,
        SkillTypeEnum.Turret => StringsStatic.Analytics.SkillUpgradeTurret,
        SkillTypeEnum.Repair => StringsStatic.Analytics.SkillUpgradeRepair,
        SkillTypeEnum.Petroleum => StringsStatic.Analytics.SkillUpgradePetroleum,
        _ => null,
    };

    /// <summary>Null for enemy types, which send nothing.</summary>
    public static string? Of(UnitTypeEnum unit) => unit switch
    {
        UnitTypeEnum.George => StringsStatic.Analytics.UnitUpgradeGeorge,
        UnitTypeEnum.Gunman => StringsStatic.Analytics.UnitUpgradeGunman,
        UnitTypeEnum.Charley => StringsStatic.Analytics.UnitUpgradeCharley,
        UnitTypeEnum.Anna => StringsStatic.Analytics.UnitUpgradeAnna,
        UnitTypeEnum.Jack => StringsStatic.Analytics.UnitUpgradeJack,
        _ => null,
    };

    public static void Push(string? name)
    {
        // Without an analytics instance the event is dropped silently rather than queued, and the
        // purchase carries on.
        if (name is not null) GameAnalytics.Instance?.PushEvent(name);
    }
}
