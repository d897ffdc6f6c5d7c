using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Game.Content.Battlefield;
using RampartHold.Game.Content.Fortress;
using RampartHold.Game.Content.Lanes;
using RampartHold.Game.Content.Units;
using RampartHold.Game.Fortress;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content;

/// <summary>The battlefield's moving parts: lanes, the fortress body and the two unit factories.</summary>
public sealed record BattleSceneParts(BattleLanes Lanes, FortressHealthView FortressHealth, EnemyUnitFactory EnemyFactory, FortressSpawnFactoryView FortressSpawnFactory)
{
    public const string EnemyFactoryName = "EnemyUnitFactory";
    public const string FortressSpawnFactoryName = "FortressSpawnFactory";
    public const string HealthBarStackName = "HealthBars";

    /// <summary>
    /// Builds and activates the parts. Before this: the configuration holder is filled, the unit templates are
    /// registered, and the services of <see cref="BattleServices"/> are reachable from the objects' scene scope
    /// (or the world's root scope). The factories start listening at once; nothing moves until the run-time
    /// state is Play.
    /// </summary>
    public static BattleSceneParts Build(World world, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        FieldNumbersBuilder.Build(world, parent);
        world.CreateObject(HealthBarStackName, parent).AddComponent<HealthBarStack>();
        NewWaveViewBuilder.Build(world, parent);
        var lanes = LanesBuilder.Build(world, parent);
        var fortress = FortressHealthBuilder.Build(world, parent);

        var enemyObject = world.CreateObject(EnemyFactoryName, parent, active: false);
        var enemyFactory = enemyObject.AddComponent<EnemyUnitFactory>();
        enemyFactory.Configure(lanes.EnemyLanes);

        var friendlyObject = world.CreateObject(FortressSpawnFactoryName, parent, active: false);
        var friendlyFactory = friendlyObject.AddComponent<FortressSpawnFactoryView>();
        friendlyFactory.Configure(lanes.SpawnLines);

        enemyObject.SetActive(true);
        friendlyObject.SetActive(true);
        return new BattleSceneParts(lanes, fortress, enemyFactory, friendlyFactory);
    }
}
