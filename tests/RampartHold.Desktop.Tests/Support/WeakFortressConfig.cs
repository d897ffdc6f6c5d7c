using System.Text.Json.Nodes;

namespace RampartHold.Desktop.Tests.Support;

/// <summary>The shipped configuration with a fortress of about 100 points, which falls within a wave or two, and house ads that all open.</summary>
public static class WeakFortressConfig
{
    /// <summary>Writes it into <paramref name="folder"/> and returns its path.</summary>
    public static string Write(string folder)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Config", "config.json")))!;
        foreach (var table in root["PumpingSo"]!["PumpingSkillsStatsModels"]!.AsArray())
        {
            if ((string)table!["SkillType"]! != "Health") continue;
            // Each level one point more: a level that changes nothing is refused.
            var points = 100;
            foreach (var level in table["PumpingSkillStatsModels"]!.AsArray()) level!["Value"] = points++;
        }
        // The house network fails a share of its shows on purpose and logs each.
        root["AdsSO"]!["FailureRate"] = 0;
        var path = Path.Combine(folder, "weak-fortress.json");
        File.WriteAllText(path, root.ToJsonString());
        return path;
    }
}
