using System.Text.Json;
using RampartHold.Game.Persistence;

namespace RampartHold.Game.Core.Hosting;

/// <summary>A data folder of a player who has finished the first-launch tutorial: for staged battles that start straight in the fight.</summary>
public static class TutorialSeenFolder
{
    /// <summary>Writes the settings document with the tutorials seen and sound on, unless the folder has one already.</summary>
    public static void Prepare(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        Directory.CreateDirectory(dataFolder);
        var path = Path.Combine(dataFolder, MobileDataPlatform.SubDataFileName);
        if (File.Exists(path)) return;
        var seen = new SubData { IsDefaultTutorialShown = true, IsPassiveTutorialShown = true, IsSound = true, IsMusic = true };
        File.WriteAllText(path, JsonSerializer.Serialize(seen, SaveJsonContext.Default.SubData));
    }
}
