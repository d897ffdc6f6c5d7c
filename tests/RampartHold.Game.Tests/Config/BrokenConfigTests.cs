/*
 * Checks how the config loader and validator refuse bad input. Faults pairs a fault name with the
 * path and rule text it must cause; the theory parses the shipped JSON, lets Break plant that one
 * fault in the tree, and loads the result from memory, so the file on disk is only read. The
 * remaining tests cover what the table cannot: costs that sit exactly on the limit, an enum value
 * that exists only in memory, a file that is absent and text that does not parse. The fault name
 * is the only link between the table and Break, so a new row needs a matching case there.
 */
using System.Text;
using System.Text.Json.Nodes;
using RampartHold.Game.Progression;

namespace RampartHold.Game.Tests.Config;

/// <summary>Copies of the shipped file with one fault each must be refused with the path and the rule.</summary>
public sealed class BrokenConfigTests
{
    /// <summary>
    /// Each row holds the fault name, the exact path of the expected error and a fragment of its
    /// rule. Indices in the path must point at the row Break edits, and they count from zero: "unit
    /// level that changes nothing" edits units[1] level [2], so its path ends in
    /// PumpingUnitsStatsModels[1].PumpingUnitStatsModels[2]. Several rows also lean on the order of
    /// the shipped file, such as George in the first unit table or Beagle as the fifth enemy, so
    /// reordering the shipped rows means updating them here.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "empty unit table", "$.PumpingSo.PumpingUnitsStatsModels[1].PumpingUnitStatsModels", "1 to 11 levels (has 0)" },
        { "twelve levels", "$.PumpingSo.PumpingSkillsStatsModels[0].PumpingSkillStatsModels", "1 to 11 levels (has 12)" },
        { "duplicate unit table", "$.PumpingSo.PumpingUnitsStatsModels[1].UnitType", "George appears twice" },
        { "entry of another unit", "$.PumpingSo.PumpingUnitsStatsModels[0].PumpingUnitStatsModels[3].UnitType", "disagrees with its table's UnitType George" },
        { "missing skill table", "$.PumpingSo.PumpingSkillsStatsModels", "needs an upgrade table for Petroleum" },
        { "missing friendly template", "$.UnitsTemplatesSO.UnitTemplates", "needs a unit template for Charley" },
        { "missing enemy template", "$.EnemyUnitsStatsSO.UnitStatsModels[4].UnitType", "Beagle has no unit template" },
        { "missing spawn price", "$.SpawnUnitCostSo.SpawnUnitCosts", "needs a spawn price for Jack" },
        { "enemy cost above the budget cap", "$.EnemyUnitsStatsSO.UnitStatsModels[0].Cost", "exceeds MaxGameCurrencyCount" },
        { "currency cap above what the battle holds", "$.CoreGameSo.Fortress.MaxGameCurrencyCount", "at most 25 (is 26)" },
        { "friendly unit in the enemy list", "$.EnemyUnitsStatsSO.UnitStatsModels[0].UnitType", "George is not an enemy type" },
        { "no waves", "$.WavesDataSo.WaveContainers", "needs at least one wave" },
        { "no grade rows", "$.MultiplierUpgradeSO.MultiplierUpgradeContainers", "needs at least one grade row" },
        { "grade without capacity", "$.MultiplierUpgradeSO.MultiplierUpgradeContainers[0].Cost", "capacity must be at least 1" },
        { "gas wave without gas damage", "$.EventsDamageSO.EventDamageModels", "needs a GasCloud row" },
        { "missing required field", "$.PumpingSo.PumpingUnitsStatsModels[2].PumpingUnitStatsModels[0].Damage", "required field is missing" },
        { "unknown field", "$.CoreGameSo.TickSpeed", "could not be mapped" },
        { "enum by number", "$.WavesDataSo.WaveContainers[0].WaveType", "should be one of Default, Raid, Pumping (a name in double quotes)" },
        { "misspelt enum", "$.SpawnUnitCostSo.SpawnUnitCosts[0].UnitType", "should be one of George, Gunman, Charley, NPC1, NPC2, NPC3, NPC4, Beagle, Anna, Jack" },
        { "null record", "$.TimersSO", "must not be null: it should be an object in braces with the fields GameTurretTimer" },
        { "row of the wrong shape", "$.SpawnUnitCostSo.SpawnUnitCosts[0]", "should be an object in braces with the fields UnitType, Cost" },
        { "text for a number", "$.SpawnUnitCostSo.SpawnUnitCosts[0].Cost", "should be a whole number" },
        { "number for a list", "$.SpawnUnitCostSo.SpawnUnitCosts", "should be a list in square brackets, each item an object" },
        { "not positive", "$.CoreGameSo.Fortress.TickMineCoin", "must be a positive number (is 0)" },
        { "below 1", "$.WavesDataSo.WaveContainers[3].Timer", "must be at least 1 (is 0)" },
        { "negative", "$.EventsDamageSO.EventDamageModels[0].Damage", "must not be negative (is -1)" },
        { "blank template name", "$.UnitsTemplatesSO.UnitTemplates[2].UnitBase", "must name a template" },
        { "blank sprite name", "$.SpritesSo.UnitsIcons[1].Value", "must name a sprite" },
        { "name up and out", "$.UnitsTemplatesSO.UnitTemplates[0].UnitBase", "\"../../../etc/passwd\" leaves the content folder" },
        { "rooted name", "$.ParticlesSO.UnitParticlesForDead[0].ParticleTemplate", "\"/etc/passwd\" leaves the content folder" },
        { "backslash name", "$.SpritesSo.GradeSlotIconSprites[0].PlayerSprite", "leaves the content folder" },
        { "drive name", "$.SpritesSo.PlayerSkins[0].PlayerSprite", "\"C:/Windows/x\" leaves the content folder" },
        { "duplicate event row", "$.EventsDamageSO.EventDamageModels[1].EventType", "GasCloud appears twice" },
        { "duplicate template row", "$.UnitsTemplatesSO.UnitTemplates[1].UnitTypeEnum", "George appears twice" },
        { "duplicate spawn price", "$.SpawnUnitCostSo.SpawnUnitCosts[1].UnitType", "George appears twice" },
        { "duplicate death effect", "$.ParticlesSO.UnitParticlesForDead[1].UnitTypeEnum", "George appears twice" },
        { "duplicate grade icon", "$.SpritesSo.GradeSlotIconSprites[1].GradesEnum", "Grade_D appears twice" },
        { "empty enemy list", "$.EnemyUnitsStatsSO.UnitStatsModels", "needs at least one enemy" },
        { "missing unit table", "$.PumpingSo.PumpingUnitsStatsModels", "needs an upgrade table for Anna" },
        { "spawn price above the cap", "$.SpawnUnitCostSo.SpawnUnitCosts[2].Cost", "the unit could never be bought" },
        { "armour of one", "$.PumpingSo.PumpingUnitsStatsModels[0].PumpingUnitStatsModels[0].Armor", "fraction from 0 to below 1" },
        { "skill level that changes nothing", "$.PumpingSo.PumpingSkillsStatsModels[0].PumpingSkillStatsModels[4].Value", "the same as level 3 (1700): buying it would change nothing" },
        { "unit level that changes nothing", "$.PumpingSo.PumpingUnitsStatsModels[1].PumpingUnitStatsModels[2]", "the same stats as level 1: buying it would change nothing" },
    };

    /// <summary>
    /// Runs once for each row of Faults. The tree is parsed anew each time, so one fault cannot
    /// leak into the next case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_copy_is_refused_naming_the_file_the_path_and_the_rule(string fault, string path, string rule)
    {
        var root = JsonNode.Parse(File.ReadAllText(ConfigLoader.DefaultPath))!;
        Break(root, fault);
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(root.ToJsonString()));

        var exception = Assert.Throws<ConfigException>(() => ConfigLoader.Load(stream, "broken.json"));

        Assert.Equal("broken.json", exception.FilePath);
        // The path must match in full but the rule only in part, and other errors may stand beside
        // the expected one. That matters because one edit can break two rules: replacing the
        // second unit table with a copy of the first makes a duplicate and also takes a table
        // away.
        Assert.Contains(exception.Errors, error => error.Path == path && error.Rule.Contains(rule, StringComparison.Ordinal));
        // The message has to carry the file name and path together, since the message is what gets
        // read when only the exception text is shown.
        Assert.Contains($"broken.json: {path}: ", exception.Message, StringComparison.Ordinal);
        // No namespace-qualified type name may show up in the message, which is meant for someone
        // editing JSON, not code.
        Assert.DoesNotContain("RampartHold.", exception.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Pins the limit as inclusive. The cap is read from the file instead of being written here, so
    /// the test holds when the cap is retuned; the two "above the cap" faults use cap + 1 and must
    /// fail, while the cap itself must load without an exception.
    /// </summary>
    [Fact]
    public void Costs_exactly_at_the_cap_pass()
    {
        var root = JsonNode.Parse(File.ReadAllText(ConfigLoader.DefaultPath))!;
        var cap = root["CoreGameSo"]!["Fortress"]!["MaxGameCurrencyCount"]!.GetValue<int>();
        root["EnemyUnitsStatsSO"]!["UnitStatsModels"]![0]!["Cost"] = cap;
        root["SpawnUnitCostSo"]!["SpawnUnitCosts"]![0]!["Cost"] = cap;
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(root.ToJsonString()));

        var config = ConfigLoader.Load(stream, "at-the-cap.json");

        Assert.Equal(cap, config.SpawnUnitCostSo.SpawnUnitCosts[0].Cost);
    }

    /// <summary>
    /// Goes straight to ConfigValidator, because the value is made by a cast on an already loaded
    /// config and never passes through JSON.
    /// </summary>
    [Fact]
    public void A_value_outside_its_list_is_refused_saying_which_values_it_may_take()
    {
        var waves = Support.ShippedContent.Config.WavesDataSo.WaveContainers.ToArray();
        // ToArray gives a separate array and the with expressions build new records, so the shared
        // shipped config stays as it was for other tests.
        waves[2] = waves[2] with { WaveType = (Game.Battle.WaveTypeEnum)9 };
        var config = Support.ShippedContent.Config with { WavesDataSo = Support.ShippedContent.Config.WavesDataSo with { WaveContainers = waves } };

        // Single demands that the odd wave type causes exactly one error, with no follow-up
        // complaints from other rules.
        var error = Assert.Single(ConfigValidator.Validate(config));

        Assert.Equal("$.WavesDataSo.WaveContainers[2].WaveType", error.Path);
        Assert.Equal("9 is not a known value: it should be one of Default, Raid, Pumping", error.Rule);
    }

    /// <summary>
    /// The GUID makes the name unique, so no earlier run can have left such a file. With no
    /// document to point into, the error is reported at the root path "$".
    /// </summary>
    [Fact]
    public void A_missing_file_is_refused_naming_it()
    {
        var path = Path.Combine(Path.GetTempPath(), $"no-such-config-{Guid.NewGuid():N}.json");

        var exception = Assert.Throws<ConfigException>(() => ConfigLoader.Load(path));

        Assert.StartsWith($"{path}: $: the file cannot be read", exception.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Text_that_is_not_json_is_refused_with_its_line()
    {
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes("{\n  \"SpritesSo\": {,\n}"));

        var exception = Assert.Throws<ConfigException>(() => ConfigLoader.Load(stream, "typo.json"));

        Assert.Contains("(line 2,", exception.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Plants the named fault in the tree in place. The lookups ahead of the switch run for every
    /// fault, so a section renamed in the shipped file makes all cases fail here with a null
    /// reference, before the loader is reached.
    /// </summary>
    private static void Break(JsonNode root, string fault)
    {
        var units = root["PumpingSo"]!["PumpingUnitsStatsModels"]!.AsArray();
        var skills = root["PumpingSo"]!["PumpingSkillsStatsModels"]!.AsArray();
        var enemies = root["EnemyUnitsStatsSO"]!["UnitStatsModels"]!.AsArray();
        var templates = root["UnitsTemplatesSO"]!["UnitTemplates"]!.AsArray();
        var costs = root["SpawnUnitCostSo"]!["SpawnUnitCosts"]!.AsArray();
        var events = root["EventsDamageSO"]!["EventDamageModels"]!.AsArray();
        switch (fault)
        {
            case "empty unit table": units[1]!["PumpingUnitStatsModels"]!.AsArray().Clear(); break;
            case "twelve levels":
                // Copies of the first level fill the list up to twelve, one more than the 11
                // allowed. They are deep clones because a JsonNode can have only one parent, and
                // adding a node that is already in a tree throws.
                var levels = skills[0]!["PumpingSkillStatsModels"]!.AsArray();
                while (levels.Count < 12) levels.Add(levels[0]!.DeepClone());
                break;
            case "duplicate unit table": units[1] = units[0]!.DeepClone(); break;
            // Only the entry's own UnitType changes; the table around it still says George, and
            // that disagreement is the fault.
            case "entry of another unit": units[0]!["PumpingUnitStatsModels"]![3]!["UnitType"] = "Gunman"; break;
            case "missing skill table": RemoveWhere(skills, "SkillType", "Petroleum"); break;
            case "missing friendly template": RemoveWhere(templates, "UnitTypeEnum", "Charley"); break;
            // The template is removed, but the error is expected at the enemy row that needs it,
            // not in the template list.
            case "missing enemy template": RemoveWhere(templates, "UnitTypeEnum", "Beagle"); break;
            case "missing spawn price": RemoveWhere(root["SpawnUnitCostSo"]!["SpawnUnitCosts"]!.AsArray(), "UnitType", "Jack"); break;
            case "enemy cost above the budget cap":
                // One above whatever cap the file holds: with a cap of 25 the cost becomes 26, the
                // smallest whole number that must be refused.
                enemies[0]!["Cost"] = root["CoreGameSo"]!["Fortress"]!["MaxGameCurrencyCount"]!.GetValue<int>() + 1;
                break;
            // A fixed number here, since the expected rule names the fixed limit of 25.
            case "currency cap above what the battle holds": root["CoreGameSo"]!["Fortress"]!["MaxGameCurrencyCount"] = 26; break;
            case "friendly unit in the enemy list": enemies[0]!["UnitType"] = "George"; break;
            case "no waves": root["WavesDataSo"]!["WaveContainers"]!.AsArray().Clear(); break;
            case "no grade rows": root["MultiplierUpgradeSO"]!["MultiplierUpgradeContainers"]!.AsArray().Clear(); break;
            // The field edited is Cost, while the expected rule speaks of capacity: in the grade
            // rows this field is checked as a capacity.
            case "grade without capacity": root["MultiplierUpgradeSO"]!["MultiplierUpgradeContainers"]![0]!["Cost"] = 0; break;
            // Emptying the table is a fault only while some wave has a gas cloud, which
            // ShippedConfigTests asserts for the shipped waves.
            case "gas wave without gas damage": root["EventsDamageSO"]!["EventDamageModels"]!.AsArray().Clear(); break;
            // Removes the key itself rather than setting it to null, so the loader meets an absent
            // field.
            case "missing required field": units[2]!["PumpingUnitStatsModels"]![0]!.AsObject().Remove("Damage"); break;
            case "unknown field": root["CoreGameSo"]!["TickSpeed"] = 3; break;
            case "enum by number": root["WavesDataSo"]!["WaveContainers"]![0]!["WaveType"] = 1; break;
            case "misspelt enum": root["SpawnUnitCostSo"]!["SpawnUnitCosts"]![0]!["UnitType"] = "Georg"; break;
            case "null record": root["TimersSO"] = null; break;
            case "armour of one": units[0]!["PumpingUnitStatsModels"]![0]!["Armor"] = 1.0; break;
            case "skill level that changes nothing":
                // Both neighbours get the same value, so the case does not depend on the shipped
                // numbers. The error is expected at the later one, index 4, and names index 3 as
                // the level it repeats.
                skills[0]!["PumpingSkillStatsModels"]![3]!["Value"] = 1700;
                skills[0]!["PumpingSkillStatsModels"]![4]!["Value"] = 1700;
                break;
            case "unit level that changes nothing":
                var unitLevels = units[1]!["PumpingUnitStatsModels"]!.AsArray();
                // The price is saved before the level is overwritten by a copy of the one before
                // it, then put back. The two levels then match in everything but the Cost carried
                // over, which shows that a price of its own does not make a level count as a
                // change.
                var cost = unitLevels[2]!["Cost"]!.GetValue<int>();
                unitLevels[2] = unitLevels[1]!.DeepClone();
                unitLevels[2]!["Cost"] = cost;
                break;
            // Puts a bare string where an object belongs, so the whole row is at fault and the
            // expected path stops at the index.
            case "row of the wrong shape": costs[0] = "George"; break;
            case "text for a number": costs[0]!["Cost"] = "five"; break;
            case "number for a list": root["SpawnUnitCostSo"]!["SpawnUnitCosts"] = 5; break;
            case "not positive": root["CoreGameSo"]!["Fortress"]!["TickMineCoin"] = 0; break;
            case "below 1": root["WavesDataSo"]!["WaveContainers"]![3]!["Timer"] = 0; break;
            case "negative": events[0]!["Damage"] = -1; break;
            case "blank template name": templates[2]!["UnitBase"] = " "; break;
            case "blank sprite name": root["SpritesSo"]!["UnitsIcons"]![1]!["Value"] = ""; break;
            case "name up and out": templates[0]!["UnitBase"] = "../../../etc/passwd"; break;
            case "rooted name": root["ParticlesSO"]!["UnitParticlesForDead"]![0]!["ParticleTemplate"] = "/etc/passwd"; break;
            // Unescaped this reads Icons\..\..\x. Backslashes do not separate folders on every
            // platform, yet the name must be refused as leaving the content folder just like one
            // with forward slashes.
            case "backslash name": root["SpritesSo"]!["GradeSlotIconSprites"]![0]!["PlayerSprite"] = "Icons\\..\\..\\x"; break;
            case "drive name": root["SpritesSo"]!["PlayerSkins"]![0]!["PlayerSprite"] = "C:/Windows/x"; break;
            // The copy goes to the end, and the expected path has index 1, so this relies on the
            // shipped table holding a single row.
            case "duplicate event row": events.Add(events[0]!.DeepClone()); break;
            case "duplicate template row": templates[1]!["UnitTypeEnum"] = "George"; break;
            case "duplicate spawn price": costs[1]!["UnitType"] = "George"; break;
            case "duplicate death effect": root["ParticlesSO"]!["UnitParticlesForDead"]![1]!["UnitTypeEnum"] = "George"; break;
            case "duplicate grade icon": root["SpritesSo"]!["GradeSlotIconSprites"]![1]!["GradesEnum"] = "Grade_D"; break;
            case "empty enemy list": enemies.Clear(); break;
            case "missing unit table": RemoveWhere(units, "UnitType", "Anna"); break;
            case "spawn price above the cap": costs[2]!["Cost"] = root["CoreGameSo"]!["Fortress"]!["MaxGameCurrencyCount"]!.GetValue<int>() + 1; break;
            // A fault named in the table but missing here stops with this exception instead of
            // loading an unbroken copy.
            default: throw new ArgumentOutOfRangeException(nameof(fault), fault, "No such fault.");
        }
    }

    /// <summary>
    /// Removes the rows whose key holds the value. It walks from the end because RemoveAt moves
    /// later rows down by one: after removing index 2, the old index 3 sits at 2 but has already
    /// been checked. If no row matches, the tree stays unbroken and the calling test fails because
    /// no exception is thrown.
    /// </summary>
    private static void RemoveWhere(JsonArray rows, string key, string value)
    {
        for (var i = rows.Count - 1; i >= 0; i--)
        {
            if (rows[i]![key]!.GetValue<string>() == value) rows.RemoveAt(i);
        }
    }
}
