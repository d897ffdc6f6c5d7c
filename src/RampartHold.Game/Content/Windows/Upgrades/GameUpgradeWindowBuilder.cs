/*
 * Assembles the upgrade window shown over a dimmed battle, with a single row of unit tiles. Header
 * and Row create the named children and fill the two lists, then Compact and UiSlotPerkViews work
 * on what those steps produced, so the order matters. The skills list stays empty here, because
 * UnitTiles yields unit specs only.
 */
using RampartHold.Engine.Audio;
using RampartHold.Engine.Objects;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Content.Windows.Upgrades;

/// <summary>The pumping wave's window: the battle dimmed behind, a row of unit tiles, the coins and continue.</summary>
public static class GameUpgradeWindowBuilder
{
    public const float PanelHeight = 580f;

    public static GameUpgradeWindow Build(GameObject root, AudioClip upgradeClip)
    {
        ArgumentNullException.ThrowIfNull(root);
        var window = UiKit.WindowRoot<GameUpgradeWindow>(root, isTransparent: true, priority: WindowPriority.AboveTopPanel);
        UiKit.Shade(root.Transform);
        var panel = UiKit.Panel(root.Transform, "Panel", Place.Center(0, 20, UpgradeWindowParts.PanelWidth, PanelHeight), PanelTone.Wood);
        var go = UpgradeWindowParts.Header(panel.Transform, "Trophy", UpgradeTerms.GameTitle, UpgradeTerms.GameSubtitle, UpgradeTerms.Continue, ButtonTone.Secondary, "Play");

        var skills = new List<RefSkillType>();
        var units = new List<RefUnitType>();
        var row = UpgradeWindowParts.Row(panel.Transform, UpgradeTerms.LabUnits, UpgradeWindowParts.HeaderHeight, UpgradeWindowParts.UnitTiles(root.World), upgradeClip, skills, units);
        // Compact finds Banner, Go and Coins by name and throws if one is absent, so Header must
        // run first; withHistory is false because this panel has no History button.
        UpgradeWindowParts.Compact(root, panel.RectTransform, [row], coinsWidth: UpgradeWindowParts.CoinsWidth, withHistory: false);
        root.AddComponent<UiSlotPerkViews>().Configure(skills, units);
        UiKit.OpenAnimation(root, panel.Transform);
        window.SetParts(go);
        return window;
    }
}
