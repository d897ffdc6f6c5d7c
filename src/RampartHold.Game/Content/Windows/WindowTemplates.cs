using RampartHold.Engine;
using RampartHold.Engine.Synthesis;
using RampartHold.Game.Content.Ads;
using RampartHold.Game.Content.Tutorial;
using RampartHold.Game.Content.Windows.Upgrades;

namespace RampartHold.Game.Content.Windows;

/// <summary>Registers the template of every window the game shows, at "Windows/" + the window's class name.</summary>
public static class WindowTemplates
{
    /// <param name="sounds">The clips windows play besides the sound manager's own (a level bought); silent without.</param>
    public static void Register(World world, SoundLibrary? sounds = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        TopPanelWindowBuilder.Register(world);
        GameFooterWindowBuilder.Register(world);
        DeadWindowBuilder.Register(world);
        SettingsWindowBuilder.Register(world);
        SceneWindowsBuilder.Register(world);
        NoticeWindowsBuilder.Register(world);
        UpgradeWindows.Register(world, sounds);
        AdsViews.Register(world);
        SavesOffWindowBuilder.Register(world);
        TutorialWindowsBuilder.Register(world);
    }
}
