/*
 * Checks that configuration names pointing at templates or sprites are looked up in the game's
 * content before the game starts. The theory takes a row of MissingNames, lets Break spoil one
 * name in the shipped configuration, and expects GameHost.Start to refuse it with one precise
 * error. The two facts call the ConfigValidator checks directly, once with the real content and
 * once with a predicate that rejects a single name.
 */
using RampartHold.Engine;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Tests.Support;

namespace RampartHold.Game.Tests.Config;

/// <summary>Names in the configuration that the shipped content does not hold stop the start, naming where they are.</summary>
public sealed class ContentNameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each row, so each run starts with an empty folder and
    /// Dispose removes only its own.
    /// </summary>
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("rampart-names-").FullName;

    public void Dispose() => Directory.Delete(_dataFolder, recursive: true);

    /// <summary>
    /// The first string selects the edit in Break, and the index inside the path has to match the
    /// element edited there: "unit icon" expects UnitsIcons[2] because Break replaces icons[2].
    /// </summary>
    public static TheoryData<string, string, string> MissingNames => new()
    {
        { "unit template", "$.UnitsTemplatesSO.UnitTemplates[0].UnitBase", "\"Icons/Missing/Sprite\" is not a template of the game's content" },
        { "death effect", "$.ParticlesSO.UnitParticlesForDead[5].ParticleTemplate", "\"Effects/Missing\" is not a template of the game's content" },
        { "unit icon", "$.SpritesSo.UnitsIcons[2].Value", "\"Icons/Units/Nobody\" is not a sprite of the game's content" },
        { "grade icon", "$.SpritesSo.GradeSlotIconSprites[10].PlayerSprite", "\"Icons/Grades/Grade_Z\" is not a sprite of the game's content" },
    };

    [Theory]
    [MemberData(nameof(MissingNames))]
    public void A_name_the_content_does_not_hold_stops_the_start_naming_the_file_and_the_path(string row, string path, string rule)
    {
        var config = Break(ShippedContent.Config, row);

        var exception = Assert.Throws<ConfigException>(() => GameHost.Start(new World(GuardedLog.WorldOptions()), new GameHostOptions
        {
            ContentFolder = HostRig.ContentFolder,
            DataFolder = _dataFolder,
            Config = config,
            ConfigSource = "edited.json",
            NoAnalytics = true,
        }));

        // One spoiled name must give exactly one error; comparing a tuple shows the actual path
        // when the check fails.
        var error = Assert.Single(exception.Errors);
        Assert.Equal((path, true), (error.Path, error.Rule.Contains(rule, StringComparison.Ordinal)));
        Assert.StartsWith($"edited.json: {path}: ", exception.Message, StringComparison.Ordinal);
        // The start has to fail before it leaves a file at the top level of the data folder.
        Assert.Empty(Directory.GetFiles(_dataFolder));
    }

    [Fact]
    public void The_shipped_names_are_all_held_by_the_shipped_templates_and_art()
    {
        using var rig = new HostRig();

        Assert.Empty(ConfigValidator.ValidateTemplateNames(ShippedContent.Config, rig.World.Templates.Contains));
        Assert.Empty(ConfigValidator.ValidateSpriteNames(ShippedContent.Config, name => rig.World.Rendering.Sprites.TryGet(name, out _)));
    }

    [Fact]
    public void A_sprite_name_the_art_does_not_hold_is_named_with_its_path()
    {
        // The predicate accepts everything but one name, so the single error depends on that name
        // standing once among the checked sprite names, at index 3 of UnitsIcons.
        var errors = ConfigValidator.ValidateSpriteNames(ShippedContent.Config, name => name != "Icons/Units/Anna");

        var error = Assert.Single(errors);
        Assert.Equal("$.SpritesSo.UnitsIcons[3].Value", error.Path);
        Assert.Contains("\"Icons/Units/Anna\" is not a sprite of the game's content", error.Rule, StringComparison.Ordinal);
    }

    /// <summary>
    /// Works on copies: ToArray gives a new array and each "with" a new value around it, so the
    /// configuration shared with other tests keeps its names.
    /// </summary>
    private static ConfigSO Break(ConfigSO config, string row)
    {
        switch (row)
        {
            case "unit template":
                var templates = config.UnitsTemplatesSO.UnitTemplates.ToArray();
                templates[0] = templates[0] with { UnitBase = "Icons/Missing/Sprite" };
                return config with { UnitsTemplatesSO = config.UnitsTemplatesSO with { UnitTemplates = templates } };
            case "death effect":
                var effects = config.ParticlesSO.UnitParticlesForDead.ToArray();
                effects[5] = effects[5] with { ParticleTemplate = "Effects/Missing" };
                return config with { ParticlesSO = config.ParticlesSO with { UnitParticlesForDead = effects } };
            case "unit icon":
                var icons = config.SpritesSo.UnitsIcons.ToArray();
                icons[2] = icons[2] with { Value = "Icons/Units/Nobody" };
                return config with { SpritesSo = config.SpritesSo with { UnitsIcons = icons } };
            case "grade icon":
                var grades = config.SpritesSo.GradeSlotIconSprites.ToArray();
                grades[10] = grades[10] with { PlayerSprite = "Icons/Grades/Grade_Z" };
                return config with { SpritesSo = config.SpritesSo with { GradeSlotIconSprites = grades } };
            default:
                // A row added to MissingNames without a case here fails loudly instead of testing
                // an unspoiled configuration.
                throw new ArgumentOutOfRangeException(nameof(row), row, "No such row.");
        }
    }
}
