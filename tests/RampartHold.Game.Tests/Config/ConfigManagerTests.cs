/*
 * Checks the life of ConfigManager, the component that holds the configuration records for one
 * World. GetInstance finds a holder already in the world or creates one, and the holder sits in
 * the persistent scene so that it survives scene unloading. Once it is destroyed, that world gives
 * no instance again. The records are empty until Init hands over those of a loaded configuration.
 * Frames are run by hand through HeadlessLoop, since loading, starting and destroying are
 * completed by the loop.
 */
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Scenes;
using RampartHold.Game.Core;
using RampartHold.Game.Progression;

namespace RampartHold.Game.Tests.Config;

public sealed class ConfigManagerTests
{
    [Fact]
    public void The_first_request_creates_a_holder_that_outlives_the_unloading_of_the_boot_scene()
    {
        var world = new World(GuardedLog.WorldOptions());
        var loop = new HeadlessLoop(world);
        world.Scenes.Register(new EmptyScene("Base"));
        world.Scenes.LoadSceneAdditive("Base");
        // Loading finishes during the loop's frames, so the scene must be waited for before it can
        // be made active.
        loop.RunUntil(() => world.Scenes.IsLoaded("Base"), maxFrames: 10);
        world.Scenes.SetActiveScene("Base");

        var manager = ConfigManager.GetInstance(world);
        // The active scene is Base, yet the holder must be placed in the persistent scene, or
        // unloading Base would take it along.
        Assert.Same(world.Scenes.Persistent, manager?.GameObject.Scene);
        world.Scenes.UnloadScene("Base");
        loop.RunUntil(() => !world.Scenes.IsLoaded("Base"), maxFrames: 10);
        // One more frame gives any destruction still pending time to take effect before the holder
        // is checked.
        loop.Frame();

        Assert.NotNull(manager);
        Assert.False(world.Scenes.IsLoaded("Base"));
        Assert.False(manager.IsDestroyed);
        Assert.Equal("[SINGLETON] " + typeof(ConfigManager).FullName, manager.GameObject.Name);
        Assert.Same(manager, ConfigManager.GetInstance(world));
    }

    [Fact]
    public void Each_world_has_its_own_holder()
    {
        // Both calls must give different objects, which rules out one static instance shared by
        // all worlds.
        Assert.NotSame(ConfigManager.GetInstance(new World(GuardedLog.WorldOptions())), ConfigManager.GetInstance(new World(GuardedLog.WorldOptions())));
    }

    [Fact]
    public void A_holder_already_in_a_scene_is_found_and_kept_across_unloads_once_started()
    {
        var world = new World(GuardedLog.WorldOptions());
        var placed = world.CreateObject("Config").AddComponent<ConfigManager>();

        Assert.Same(placed, ConfigManager.GetInstance(world));
        // The first frame starts the component, and from then on it belongs to the persistent
        // scene. GetInstance finds it even before that.
        new HeadlessLoop(world).Frame();
        Assert.Same(world.Scenes.Persistent, placed.GameObject.Scene);
    }

    [Fact]
    public void Once_the_holder_is_destroyed_no_instance_is_given_even_for_a_new_object()
    {
        var world = new World(GuardedLog.WorldOptions());
        var loop = new HeadlessLoop(world);
        ConfigManager.GetInstance(world)!.GameObject.Destroy();
        // Runs a frame so that the destruction is complete before a new component is added.
        loop.Frame();

        world.CreateObject("Late").AddComponent<ConfigManager>();

        // The new component is alive, but it does not take the destroyed one's place: the end of
        // the holder is final for this world.
        Assert.Null(ConfigManager.GetInstance(world));
    }

    [Fact]
    public void Init_copies_the_eleven_records_and_before_it_every_record_is_empty()
    {
        var manager = ConfigManager.GetInstance(new World(GuardedLog.WorldOptions()))!;
        Assert.False(manager.IsInitialized);
        // Reading before Init gives empty lists, zeros and null lookups instead of throwing.
        Assert.Empty(manager.WavesDataSo.WaveContainers);
        Assert.Equal(0, manager.CoreGameSo.Fortress.MaxGameCurrencyCount);
        Assert.Null(manager.UnitsTemplatesSO.GetTemplatePerType(Game.Units.UnitTypeEnum.George));

        var config = ConfigLoader.Load(ConfigLoader.DefaultPath);
        manager.Init(config);

        Assert.True(manager.IsInitialized);
        // Same compares references: the manager takes over the loaded record objects themselves,
        // so both sides share them.
        Assert.Same(config.SpritesSo, manager.SpritesSo);
        Assert.Same(config.CoreGameSo, manager.CoreGameSo);
        Assert.Same(config.PumpingSo, manager.PumpingSo);
        Assert.Same(config.WavesDataSo, manager.WavesDataSo);
        Assert.Same(config.SpawnUnitCostSo, manager.SpawnUnitCostSo);
        Assert.Same(config.UnitsTemplatesSO, manager.UnitsTemplatesSO);
        Assert.Same(config.TimersSO, manager.TimersSO);
        Assert.Same(config.ParticlesSO, manager.ParticlesSO);
        Assert.Same(config.EnemyUnitsStatsSO, manager.EnemyUnitsStatsSO);
        Assert.Same(config.MultiplierUpgradeSO, manager.MultiplierUpgradeSO);
        Assert.Same(config.EventsDamageSO, manager.EventsDamageSO);
        // The setter refuses null, so a record property cannot be emptied after Init.
        Assert.Throws<ArgumentNullException>(() => manager.TimersSO = null!);
    }
}

/// <summary>
/// A scene with a name and no content or services, enough for the loading and unloading test.
/// </summary>
internal sealed class EmptyScene(string name) : ISceneBuilder
{
    public string Name { get; } = name;

    public void ConfigureServices(IServiceCollection services) { }

    public void Build(Scene scene) { }
}
