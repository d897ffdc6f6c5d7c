using RampartHold.Engine.Audio;
using RampartHold.Engine.Objects;
using RampartHold.Game.Content.Ads;
using RampartHold.Game.Tutorial;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Content.Windows.Upgrades;

/// <summary>The lab: a full-screen board with the soldiers' row above the fortress's, the coins and the play button.</summary>
public static class UpgradeWindowBuilder
{
    public const float PanelHeight = 1044f;
    private const float LabCoinsWidth = 228f;

    public static UpgradeWindow Build(GameObject root, AudioClip upgradeClip)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Above the top panel: the lab is a place of its own with its own coins counter, not an overlay on the battle.
        var window = UiKit.WindowRoot<UpgradeWindow>(root, isTransparent: true, priority: WindowPriority.AboveTopPanel);
        UiKit.Shade(root.Transform, alpha: 0.85f);
        var panel = UiKit.Panel(root.Transform, "Panel", Place.Center(0, 0, UpgradeWindowParts.PanelWidth, PanelHeight), PanelTone.Wood);
        // The chest bar of the rewarded ads takes the subtitle's place when the game has it.
        var chestBar = root.World.Templates.Contains(AdsViews.ADSCounterTemplate);
        var play = UpgradeWindowParts.Header(panel.Transform, "Lab", UpgradeTerms.LabTitle, chestBar ? null : UpgradeTerms.LabSubtitle, UpgradeTerms.Play, ButtonTone.Primary, "Play", coinsWidth: LabCoinsWidth);
        // Between the coins and Play: the battle history.
        var history = UiKit.IconButton(panel.Transform, "History", Place.TopLeft(1712, 16, 112, 104), ButtonTone.Secondary, UiStyle.Icon("Chart"));
        if (chestBar) UiKit.FillSlot(UiKit.Node(panel.Transform, "ChestBar", UpgradeWindowParts.MiddleOfHeader).Transform, AdsViews.ADSCounterTemplate);

        var skills = new List<RefSkillType>();
        var units = new List<RefUnitType>();
        var rowHeight = SlotPerkTileBuilder.Size.Y + 58;
        var unitRow = UpgradeWindowParts.Row(panel.Transform, UpgradeTerms.LabUnits, UpgradeWindowParts.HeaderHeight, UpgradeWindowParts.UnitTiles(root.World), upgradeClip, skills, units);
        var skillRow = UpgradeWindowParts.Row(panel.Transform, UpgradeTerms.LabSkills, UpgradeWindowParts.HeaderHeight + rowHeight, UpgradeWindowParts.SkillTiles(), upgradeClip, skills, units);
        UpgradeWindowParts.Compact(root, panel.RectTransform, [unitRow, skillRow], coinsWidth: LabCoinsWidth, withHistory: true);
        root.AddComponent<UiSlotPerkViews>().Configure(skills, units);
        // The lab's one-off hint points at the first soldier's tile.
        units[0].GameObject.AddComponent<UiPassiveFooterTutorial>();
        UiKit.OpenAnimation(root, panel.Transform);
        window.SetParts(play, history);
        return window;
    }
}
