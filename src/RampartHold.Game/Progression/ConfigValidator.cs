/*
 * Collects configuration mistakes as a list of path-and-message entries instead of stopping at the
 * first one, so one run shows an author all that was found. Validate hands a single error list to
 * a check per section; those checks lean on small shared helpers for numbers, enum values, names
 * and duplicates, and each helper adds an entry only when its rule is broken. The two name passes
 * run separately because they need a lookup into loaded content, and they skip names that Validate
 * already refuses by their form. An empty list means that pass found nothing.
 */
using RampartHold.Game.Battle;
using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>
/// Checks a configuration against the rules the game relies on. Every rule here guards a reader that would
/// otherwise spawn nothing, freeze a side, or show a level without a grade.
/// </summary>
public static partial class ConfigValidator
{
    /// <summary>Levels 0 to 10 have grades; an eleventh level would have none.</summary>
    public const int MaxUpgradeLevels = 11;

    /// <summary>
    /// Throws only for a null configuration; broken rules come back as entries. The checks don't
    /// depend on each other's outcome, so their order decides just the order of the entries, and
    /// one wrong value can be reported by more than one of them.
    /// </summary>
    public static IReadOnlyList<ConfigError> Validate(ConfigSO config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var errors = new List<ConfigError>();
        // Read once, because enemy costs and spawn prices are both measured against this limit. It
        // is used even when CheckCoreGame refuses it: with a limit of 0, a unit costing 5 is
        // reported as well as the limit itself.
        var maxCurrency = config.CoreGameSo.Fortress.MaxGameCurrencyCount;

        CheckCoreGame(config.CoreGameSo, errors);
        CheckTimers(config.TimersSO, errors);
        CheckAds(config.AdsSO, errors);
        CheckWaves(config.WavesDataSo, config.EventsDamageSO, errors);
        CheckEventsDamage(config.EventsDamageSO, errors);
        CheckGrades(config.MultiplierUpgradeSO, errors);
        CheckEnemies(config.EnemyUnitsStatsSO, config.UnitsTemplatesSO, maxCurrency, errors);
        CheckSpawnCosts(config.SpawnUnitCostSo, maxCurrency, errors);
        CheckTemplates(config.UnitsTemplatesSO, errors);
        CheckParticles(config.ParticlesSO, errors);
        CheckSprites(config.SpritesSo, errors);
        CheckUnitTables(config.PumpingSo, errors);
        CheckSkillTables(config.PumpingSo, errors);
        return errors;
    }

    /// <summary>
    /// Checks the template names the configuration gives against the templates the game has registered: a name
    /// the content does not hold would fail at every spawn instead of at the start.
    /// </summary>
    public static IReadOnlyList<ConfigError> ValidateTemplateNames(ConfigSO config, Func<string, bool> hasTemplate)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(hasTemplate);
        var errors = new List<ConfigError>();
        var templates = config.UnitsTemplatesSO.UnitTemplates;
        // The loop index goes into the path, so the entry for the third template reads
        // UnitTemplates[2] and points at the row to edit.
        for (var i = 0; i < templates.Count; i++)
            Held(templates[i].UnitBase, $"$.UnitsTemplatesSO.UnitTemplates[{i}].UnitBase", "template", hasTemplate, errors);
        var particles = config.ParticlesSO.UnitParticlesForDead;
        // A row may leave out its particle template. Held returns early on null, so such a row
        // yields no entry here, just as CheckParticles accepts it.
        for (var i = 0; i < particles.Count; i++)
            Held(particles[i].ParticleTemplate, $"$.ParticlesSO.UnitParticlesForDead[{i}].ParticleTemplate", "template", hasTemplate, errors);
        return errors;
    }

    /// <summary>Checks the sprite names the configuration gives against the sprites of the loaded art.</summary>
    public static IReadOnlyList<ConfigError> ValidateSpriteNames(ConfigSO config, Func<string, bool> hasSprite)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(hasSprite);
        var errors = new List<ConfigError>();
        var sprites = config.SpritesSo;
        // Grade icons, unit icons and player skins all go through the same lookup, so a sprite
        // list added to the configuration needs its own loop here as well as a form check in
        // CheckSprites.
        for (var i = 0; i < sprites.GradeSlotIconSprites.Count; i++)
            Held(sprites.GradeSlotIconSprites[i].PlayerSprite, $"$.SpritesSo.GradeSlotIconSprites[{i}].PlayerSprite", "sprite", hasSprite, errors);
        for (var i = 0; i < sprites.UnitsIcons.Count; i++)
            Held(sprites.UnitsIcons[i].Value, $"$.SpritesSo.UnitsIcons[{i}].Value", "sprite", hasSprite, errors);
        for (var i = 0; i < sprites.PlayerSkins.Count; i++)
            Held(sprites.PlayerSkins[i].PlayerSprite, $"$.SpritesSo.PlayerSkins[{i}].PlayerSprite", "sprite", hasSprite, errors);
        return errors;
    }

    // Blank or escaping names are refused by Validate already.
    private static void Held(string? name, string path, string kind, Func<string, bool> has, List<ConfigError> errors)
    {
        // The order matters: the lookup runs last, so the caller's delegate never receives a blank
        // name or one that leaves the content folder.
        if (string.IsNullOrWhiteSpace(name) || LeavesContent(name) || has(name)) return;
        errors.Add(new(path, $"\"{name}\" is not a {kind} of the game's content: it should name one the game ships"));
    }

    private static void CheckCoreGame(CoreGameSO core, List<ConfigError> errors)
    {
        const string path = "$.CoreGameSo";
        Positive(core.Fortress.TickMineCoin, $"{path}.Fortress.TickMineCoin", errors);
        // The two limits are exclusive branches, so the count gets at most one entry. The accepted
        // range runs from 1 up to and including PlayerGameStats.MaxGameCurrency.
        if (core.Fortress.MaxGameCurrencyCount <= 0)
            errors.Add(new($"{path}.Fortress.MaxGameCurrencyCount", $"must be at least 1 (is {core.Fortress.MaxGameCurrencyCount}): neither side could ever buy a unit"));
        // The battle stats stop at their own cap; a larger one would show a bar and a budget the player never reaches.
        else if (core.Fortress.MaxGameCurrencyCount > PlayerGameStats.MaxGameCurrency)
            errors.Add(new($"{path}.Fortress.MaxGameCurrencyCount", $"must be at most {PlayerGameStats.MaxGameCurrency} (is {core.Fortress.MaxGameCurrencyCount}): the battle holds no more spawn currency than that"));
        Positive(core.DefaultSpikeReloading, $"{path}.DefaultSpikeReloading", errors);
        Positive(core.DefaultTurretReloading, $"{path}.DefaultTurretReloading", errors);
    }

    private static void CheckTimers(TimersSO timers, List<ConfigError> errors)
    {
        const string path = "$.TimersSO";
        PositiveInt(timers.GameTurretTimer, $"{path}.GameTurretTimer", errors);
        PositiveInt(timers.GameDroneTimer, $"{path}.GameDroneTimer", errors);
        PositiveInt(timers.GasCloudCdTimer, $"{path}.GasCloudCdTimer", errors);
    }

    private static void CheckWaves(WavesDataSO waves, EventsDamageSO events, List<ConfigError> errors)
    {
        const string path = "$.WavesDataSo.WaveContainers";
        var rows = waves.WaveContainers;
        if (rows.Count == 0) errors.Add(new(path, "needs at least one wave"));
        // Gathered over all waves and tested after the loop, so a missing gas cloud row is
        // reported once however many waves use it. The entry points at the damage table, where the
        // row has to be added, not at the wave.
        var usesGas = false;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            Positive(row.Multiplier, $"{path}[{i}].Multiplier", errors);
            PositiveInt(row.Timer, $"{path}[{i}].Timer", errors);
            Defined(row.WaveType, $"{path}[{i}].WaveType", errors);
            Defined(row.WaveEvent, $"{path}[{i}].WaveEvent", errors);
            usesGas |= row.WaveEvent == EventTypeEnum.GasCloud;
        }
        // Only the gas cloud is required to have a damage row. A wave with any other event passes
        // here without one.
        if (usesGas && IndexOfEvent(events, EventTypeEnum.GasCloud) < 0)
            errors.Add(new("$.EventsDamageSO.EventDamageModels", "needs a GasCloud row: a wave carries the gas cloud"));
    }

    private static void CheckEventsDamage(EventsDamageSO events, List<ConfigError> errors)
    {
        const string path = "$.EventsDamageSO.EventDamageModels";
        var rows = events.EventDamageModels;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            Defined(row.EventType, $"{path}[{i}].EventType", errors);
            // IndexOfEvent returns the first row of that type, which is at the latest row i
            // itself. With the types A, B, A the search from row 2 finds row 0, and 0 < 2 marks
            // row 2 as the duplicate; the first occurrence is never reported.
            if (IndexOfEvent(events, row.EventType) < i) Duplicate($"{path}[{i}].EventType", row.EventType, errors);
            NotNegative(row.Damage, $"{path}[{i}].Damage", errors);
            Positive(row.Reloading, $"{path}[{i}].Reloading", errors);
        }
    }

    private static void CheckGrades(MultiplierUpgradeSO grades, List<ConfigError> errors)
    {
        const string path = "$.MultiplierUpgradeSO.MultiplierUpgradeContainers";
        var rows = grades.MultiplierUpgradeContainers;
        if (rows.Count == 0) errors.Add(new(path, "needs at least one grade row: grade 0 is read at the start of every battle"));
        // The row index is the grade, so the order of the rows carries meaning. Each row is judged
        // alone: nothing here demands that multipliers or capacities rise from one grade to the
        // next.
        for (var i = 0; i < rows.Count; i++)
        {
            Positive(rows[i].Multiplier, $"{path}[{i}].Multiplier", errors);
            if (rows[i].Cost <= 0)
                errors.Add(new($"{path}[{i}].Cost", $"the petroleum capacity must be at least 1 (is {rows[i].Cost})"));
        }
    }

    /// <summary>
    /// Repeated unit types are accepted here, unlike in the other unit tables, because the list
    /// holds variants and several rows may share a type.
    /// </summary>
    private static void CheckEnemies(EnemyUnitsStatsSO enemies, UnitsTemplatesSO templates, int maxCurrency, List<ConfigError> errors)
    {
        const string path = "$.EnemyUnitsStatsSO.UnitStatsModels";
        var rows = enemies.UnitStatsModels;
        if (rows.Count == 0) errors.Add(new(path, "needs at least one enemy: the enemy factory draws from this list"));
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var at = $"{path}[{i}]";
            // The template lookup runs only for real enemy types, so a wrong type isn't also
            // reported as lacking a template. This is where an enemy's template is demanded, and
            // only if a row uses that enemy; CheckTemplates insists on the friendly ones alone.
            if (!UnitSides.IsEnemy(row.UnitType))
                errors.Add(new($"{at}.UnitType", $"{row.UnitType} is not an enemy type"));
            else if (templates.GetTemplatePerType(row.UnitType) is null)
                errors.Add(new($"{at}.UnitType", $"{row.UnitType} has no unit template in $.UnitsTemplatesSO.UnitTemplates"));
            CheckStats(row, at, errors);
            // A cost equal to the limit passes, since the budget can reach it: with a limit of
            // 100, a cost of 100 is accepted and 101 is refused.
            if (row.Cost > maxCurrency)
                errors.Add(new($"{at}.Cost", $"{row.Cost} exceeds MaxGameCurrencyCount {maxCurrency}: the enemy budget never reaches it and the enemy side would freeze"));
        }
    }

    private static void CheckSpawnCosts(SpawnUnitCostSO costs, int maxCurrency, List<ConfigError> errors)
    {
        const string path = "$.SpawnUnitCostSo.SpawnUnitCosts";
        var rows = costs.SpawnUnitCosts;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // Duplicates are looked for only among friendly types; a row of another type gets the
            // one entry about its side. Its price is still checked below.
            if (!UnitSides.IsFriendly(row.UnitType)) errors.Add(new($"{path}[{i}].UnitType", $"{row.UnitType} is not a friendly type"));
            else if (IndexOf(rows, row.UnitType) < i) Duplicate($"{path}[{i}].UnitType", row.UnitType, errors);
            NotNegative(row.Cost, $"{path}[{i}].Cost", errors);
            if (row.Cost > maxCurrency)
                errors.Add(new($"{path}[{i}].Cost", $"{row.Cost} exceeds MaxGameCurrencyCount {maxCurrency}: the unit could never be bought"));
        }
        // Walks the friendly types rather than the rows, because a missing row can't be found by
        // looking at the rows that exist.
        foreach (var type in UnitSides.Friendly)
        {
            if (IndexOf(rows, type) < 0) errors.Add(new(path, $"needs a spawn price for {type}"));
        }
    }

    private static int IndexOf(IReadOnlyList<SpawnUnitCost> rows, UnitTypeEnum type)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].UnitType == type) return i;
        }
        return -1;
    }

    private static void CheckTemplates(UnitsTemplatesSO templates, List<ConfigError> errors)
    {
        const string path = "$.UnitsTemplatesSO.UnitTemplates";
        var rows = templates.UnitTemplates;
        var seen = new HashSet<UnitTypeEnum>();
        for (var i = 0; i < rows.Count; i++)
        {
            Defined(rows[i].UnitTypeEnum, $"{path}[{i}].UnitTypeEnum", errors);
            // Add returns false when the type is already in the set, so the second and later rows
            // are reported. The same set then answers the completeness question after the loop,
            // which is why that loop has to come second.
            if (!seen.Add(rows[i].UnitTypeEnum)) Duplicate($"{path}[{i}].UnitTypeEnum", rows[i].UnitTypeEnum, errors);
            Name(rows[i].UnitBase, $"{path}[{i}].UnitBase", "template", "Units/George", errors);
        }
        foreach (var type in UnitSides.Friendly)
        {
            if (!seen.Contains(type)) errors.Add(new(path, $"needs a unit template for {type}"));
        }
    }

    private static void CheckParticles(ParticlesSO particles, List<ConfigError> errors)
    {
        const string path = "$.ParticlesSO.UnitParticlesForDead";
        var rows = particles.UnitParticlesForDead;
        var seen = new HashSet<UnitTypeEnum>();
        for (var i = 0; i < rows.Count; i++)
        {
            Defined(rows[i].UnitTypeEnum, $"{path}[{i}].UnitTypeEnum", errors);
            if (!seen.Add(rows[i].UnitTypeEnum)) Duplicate($"{path}[{i}].UnitTypeEnum", rows[i].UnitTypeEnum, errors);
            // Null means the unit has no death particle and is allowed. An empty or blank text
            // isn't null, so it still reaches Name and is refused.
            if (rows[i].ParticleTemplate is { } template) Name(template, $"{path}[{i}].ParticleTemplate", "template", "Effects/HeroDeath", errors);
        }
    }

    private static void CheckSprites(SpritesSO sprites, List<ConfigError> errors)
    {
        const string gradePath = "$.SpritesSo.GradeSlotIconSprites";
        var grades = sprites.GradeSlotIconSprites;
        var seenGrades = new HashSet<GradesEnum>();
        for (var i = 0; i < grades.Count; i++)
        {
            Defined(grades[i].GradesEnum, $"{gradePath}[{i}].GradesEnum", errors);
            if (!seenGrades.Add(grades[i].GradesEnum)) Duplicate($"{gradePath}[{i}].GradesEnum", grades[i].GradesEnum, errors);
            Name(grades[i].PlayerSprite, $"{gradePath}[{i}].PlayerSprite", "sprite", "Icons/Grades/Grade_D", errors);
        }

        const string iconPath = "$.SpritesSo.UnitsIcons";
        var icons = sprites.UnitsIcons;
        var seenIcons = new HashSet<UnitTypeEnum>();
        for (var i = 0; i < icons.Count; i++)
        {
            Defined(icons[i].UnitTypeEnum, $"{iconPath}[{i}].UnitTypeEnum", errors);
            if (!seenIcons.Add(icons[i].UnitTypeEnum)) Duplicate($"{iconPath}[{i}].UnitTypeEnum", icons[i].UnitTypeEnum, errors);
            Name(icons[i].Value, $"{iconPath}[{i}].Value", "sprite", "Icons/Units/George", errors);
        }
        // Unit icons must cover each friendly type, while grade icons and skins have no such
        // completeness rule here.
        foreach (var type in UnitSides.Friendly)
        {
            if (!seenIcons.Contains(type)) errors.Add(new(iconPath, $"needs an icon for {type}"));
        }

        var skins = sprites.PlayerSkins;
        for (var i = 0; i < skins.Count; i++) Name(skins[i].PlayerSprite, $"$.SpritesSo.PlayerSkins[{i}].PlayerSprite", "sprite", "Skins/Default", errors);
    }

    private static void CheckUnitTables(PumpingSO pumping, List<ConfigError> errors)
    {
        const string path = "$.PumpingSo.PumpingUnitsStatsModels";
        var tables = pumping.PumpingUnitsStatsModels;
        var seen = new HashSet<UnitTypeEnum>();
        for (var i = 0; i < tables.Count; i++)
        {
            var table = tables[i];
            var at = $"{path}[{i}]";
            // A type enters the set only when it is friendly, through the Add in the second
            // branch. A table with a wrong type therefore can't satisfy the completeness loop
            // below.
            if (!UnitSides.IsFriendly(table.UnitType)) errors.Add(new($"{at}.UnitType", $"{table.UnitType} is not a friendly type"));
            else if (!seen.Add(table.UnitType)) Duplicate($"{at}.UnitType", table.UnitType, errors);

            var levels = table.PumpingUnitStatsModels;
            LevelCount(levels.Count, $"{at}.PumpingUnitStatsModels", errors);
            for (var level = 0; level < levels.Count; level++)
            {
                var entry = levels[level];
                var entryPath = $"{at}.PumpingUnitStatsModels[{level}]";
                // The unit type is written both on the table and on each level entry, and the two
                // must agree. The table's own type is the reference, so a wrong table type can
                // cause an entry for each of its levels.
                if (entry.UnitType != table.UnitType)
                    errors.Add(new($"{entryPath}.UnitType", $"{entry.UnitType} disagrees with its table's UnitType {table.UnitType}"));
                CheckStats(entry, entryPath, errors);
                // Level 0 has no predecessor and is skipped. Only neighbouring levels are
                // compared, so level 3 may repeat level 1 as long as level 2 differs from both; a
                // changed price alone doesn't count as a difference.
                if (level > 0 && SameStats(levels[level - 1], entry))
                    errors.Add(new(entryPath, $"has the same stats as level {level - 1}: buying it would change nothing"));
            }
        }
        foreach (var type in UnitSides.Friendly)
        {
            if (!seen.Contains(type)) errors.Add(new(path, $"needs an upgrade table for {type}"));
        }
    }

    private static void CheckSkillTables(PumpingSO pumping, List<ConfigError> errors)
    {
        const string path = "$.PumpingSo.PumpingSkillsStatsModels";
        var tables = pumping.PumpingSkillsStatsModels;
        var seen = new HashSet<SkillTypeEnum>();
        for (var i = 0; i < tables.Count; i++)
        {
            var table = tables[i];
            var at = $"{path}[{i}]";
            // Defined repeats the test and adds the entry, listing the known names. Splitting the
            // cases this way keeps an unknown value out of the set and out of the duplicate check.
            if (!Enum.IsDefined(table.SkillType)) Defined(table.SkillType, $"{at}.SkillType", errors);
            else if (!seen.Add(table.SkillType)) Duplicate($"{at}.SkillType", table.SkillType, errors);

            var levels = table.PumpingSkillStatsModels;
            LevelCount(levels.Count, $"{at}.PumpingSkillStatsModels", errors);
            for (var level = 0; level < levels.Count; level++)
            {
                var entry = levels[level];
                var entryPath = $"{at}.PumpingSkillStatsModels[{level}]";
                if (entry.SkillType != table.SkillType)
                    errors.Add(new($"{entryPath}.SkillType", $"{entry.SkillType} disagrees with its table's SkillType {table.SkillType}"));
                NotNegative(entry.Value, $"{entryPath}.Value", errors);
                NotNegative(entry.Cost, $"{entryPath}.Cost", errors);
                // Only the value is compared, so two levels with different costs but the same
                // value are still reported.
                if (level > 0 && levels[level - 1].Value == entry.Value)
                    errors.Add(new($"{entryPath}.Value", $"is the same as level {level - 1} ({entry.Value}): buying it would change nothing"));
            }
        }
        // Runs over all values of the enum, so adding a skill type makes a configuration without a
        // table for it fail here.
        foreach (var skill in Enum.GetValues<SkillTypeEnum>())
        {
            if (!seen.Contains(skill)) errors.Add(new(path, $"needs an upgrade table for {skill}"));
        }
    }

    /// <summary>
    /// Shared by enemy rows and by each level of the friendly upgrade tables, so a rule changed
    /// here affects both sides. Damage and cost may be 0, while health and reload time may not.
    /// </summary>
    private static void CheckStats(UnitStatsModel stats, string path, List<ConfigError> errors)
    {
        Defined(stats.UnitType, $"{path}.UnitType", errors);
        NotNegative(stats.Damage, $"{path}.Damage", errors);
        PositiveInt(stats.Health, $"{path}.Health", errors);
        // Written as a negated range so that NaN is refused too: its comparisons are false, which
        // makes the negation true. An armor of 0 or 0.99 passes; 1 does not.
        if (!(stats.Armor >= 0f && stats.Armor < 1f))
            errors.Add(new($"{path}.Armor", $"must be a fraction from 0 to below 1 (is {stats.Armor})"));
        Positive(stats.Reloading, $"{path}.Reloading", errors);
        NotNegative(stats.Cost, $"{path}.Cost", errors);
    }

    // What a level of a unit's table gives; its price is not part of it.
    private static bool SameStats(UnitStatsModel a, UnitStatsModel b) =>
        a.Damage == b.Damage && a.Health == b.Health && a.Armor.Equals(b.Armor) && a.Reloading.Equals(b.Reloading);

    private static void LevelCount(int count, string path, List<ConfigError> errors)
    {
        // Both ends are allowed: 1 and 11 levels pass, 0 and 12 are reported. The upper end
        // matches the grade letters, whose values run from 0 to 10.
        if (count is < 1 or > MaxUpgradeLevels)
            errors.Add(new(path, $"an upgrade table holds 1 to {MaxUpgradeLevels} levels (has {count})"));
    }

    /// <summary>
    /// Returns the first match, or -1 when there is none. Callers rely on both: CheckWaves tests
    /// for the negative result, and CheckEventsDamage needs the earliest row to recognise
    /// duplicates.
    /// </summary>
    private static int IndexOfEvent(EventsDamageSO events, EventTypeEnum type)
    {
        var rows = events.EventDamageModels;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].EventType == type) return i;
        }
        return -1;
    }

    private static void Duplicate<T>(string path, T type, List<ConfigError> errors) =>
        errors.Add(new(path, $"{type} appears twice: only the first row would ever be read"));

    private static void Defined<T>(T value, string path, List<ConfigError> errors) where T : struct, Enum
    {
        // A number outside the enum can still be held by an enum variable, and it prints as that
        // number in the message, followed by the accepted names.
        if (!Enum.IsDefined(value)) errors.Add(new(path, $"{value} is not a known value: it should be one of {string.Join(", ", Enum.GetNames<T>())}"));
    }

    private static void Positive(float value, string path, List<ConfigError> errors)
    {
        // Greater than zero rules out NaN, since that comparison is false, but lets positive
        // infinity through; IsFinite catches that one.
        if (!(value > 0f && float.IsFinite(value))) errors.Add(new(path, $"must be a positive number (is {value})"));
    }

    private static void PositiveInt(int value, string path, List<ConfigError> errors)
    {
        if (value <= 0) errors.Add(new(path, $"must be at least 1 (is {value})"));
    }

    private static void NotNegative(int value, string path, List<ConfigError> errors)
    {
        if (value < 0) errors.Add(new(path, $"must not be negative (is {value})"));
    }

    /// <summary>
    /// Judges only the form of a name; whether the content holds it is left to the name passes.
    /// Blank is tested first, so LeavesContent never gets null and a name earns at most one entry.
    /// </summary>
    private static void Name(string? value, string path, string kind, string example, List<ConfigError> errors)
    {
        if (string.IsNullOrWhiteSpace(value)) errors.Add(new(path, $"must name a {kind}, like \"{example}\""));
        else if (LeavesContent(value))
            errors.Add(new(path, $"\"{value}\" leaves the content folder: a {kind} name is a path inside it, like \"{example}\""));
    }

    /// <summary>True for a name that is not a plain relative path below the content folder.</summary>
    internal static bool LeavesContent(string name)
    {
        // Backslashes and colons are tested by hand because what Path.IsPathRooted accepts as
        // rooted depends on the platform. With these tests "C:\x" is refused on Linux as well as
        // on Windows.
        if (name.Contains('\\') || name.Contains(':') || name.StartsWith('/') || name.StartsWith('~') || Path.IsPathRooted(name)) return true;
        foreach (var part in name.Split('/'))
        {
            // Parts are compared whole: "Units/George" passes, and so does "a..b", but
            // "Units/../x" is refused. An empty part comes from a doubled or trailing slash, as in
            // "Units//x" or "Units/", or from an empty name.
            if (part is ".." or "." or "") return true;
        }
        return false;
    }
}
