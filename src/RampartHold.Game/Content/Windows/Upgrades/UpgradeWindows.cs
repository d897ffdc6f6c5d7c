using RampartHold.Engine;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Synthesis;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Content.Windows.Upgrades;

/// <summary>Registers the lab and the in-battle upgrade window at "Windows/" + their class names.</summary>
public static class UpgradeWindows
{
    /// <summary>The clip of a level bought, in Content/Sounds.</summary>
    public const string UpgradeClipName = "upgradePerk";

    public static void Register(World world, SoundLibrary? sounds = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Without the sound library (tests that build windows only) the tiles play a silent clip.
        var clip = sounds is not null && sounds.TryGet(UpgradeClipName, out var found) ? found : new AudioClip(UpgradeClipName, new float[1]);
        world.Templates.Register(WindowFinder.TemplatePath<UpgradeWindow>(), root => UpgradeWindowBuilder.Build(root, clip));
        world.Templates.Register(WindowFinder.TemplatePath<GameUpgradeWindow>(), root => GameUpgradeWindowBuilder.Build(root, clip));
        world.Templates.Register(WindowFinder.TemplatePath<HistoryWindow>(), root => HistoryWindowBuilder.Build(root));
    }
}
