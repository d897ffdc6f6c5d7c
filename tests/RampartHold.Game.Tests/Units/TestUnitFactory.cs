/*
 * Puts units built from the registered templates onto lanes and drives them for the fight tests.
 * Spawn builds and lists a unit, Update then runs the listed ones each frame while IsPlay holds,
 * and a unit leaves the list through DestroyUnit or OnEndOnWay, which record it in Died or
 * EndedLane for the tests to read. The unit templates must be registered in the world before the
 * first Spawn.
 */
using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Units;

/// <summary>The smallest factory: spawns units on a lane, steps them every frame while playing, removes them when told.</summary>
internal sealed class TestUnitFactory : Behaviour, IUnitSpawnFactory
{
    public List<UnitBase> Units { get; } = [];

    public List<UnitBase> Died { get; } = [];

    public List<UnitBase> EndedLane { get; } = [];

    public ISoundManager Sound { get; set; } = new RecordingSoundManager();

    public bool IsPlay { get; set; } = true;

    public UnitBase Spawn(UnitTypeEnum type, MovementPath lane, UnitStatsModel stats, bool flip = false)
    {
        var root = World.Templates.Instantiate($"Units/{type}", lane.PathElements[0]);
        root.SetActive(true);
        var unit = root.GetComponent<UnitBase>()!;
        unit.Init(lane, stats, this, Sound);
        unit.SetBodyFlipX(flip);
        Units.Add(unit);
        unit.SetRunTime(IsPlay);
        return unit;
    }

    public void DestroyUnit(UnitBase unitBase)
    {
        // A unit already destroyed is skipped, so a repeated call cannot enter it in Died twice.
        if (unitBase.GameObject.IsDestroyed) return;
        Died.Add(unitBase);
        Units.Remove(unitBase);
        unitBase.GameObject.Destroy();
    }

    public void OnEndOnWay(UnitBase unitBase)
    {
        EndedLane.Add(unitBase);
        Units.Remove(unitBase);
        unitBase.GameObject.Destroy();
    }

    protected override void Update()
    {
        if (!IsPlay) return;
        // A removal from Units during Run would make a foreach throw; the index loop carries on,
        // but the unit that slides into the freed slot is not run until the next frame.
        for (var i = 0; i < Units.Count; i++) Units[i].Run();
    }

    public static MovementPath Lane(World world, string name, PathTypes type, params Vector2[] points)
    {
        var laneObject = world.CreateObject(name);
        var elements = new Transform[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            elements[i] = world.CreateObject($"{name}/{i}", laneObject.Transform).Transform;
            elements[i].Position = points[i];
        }
        var lane = laneObject.AddComponent<MovementPath>();
        lane.Configure(type, elements, sortingLayer: 5);
        return lane;
    }

    public static UnitStatsModel Stats(UnitTypeEnum type, int damage, int health, float armor = 0f, float reloading = 1f) =>
        new() { UnitType = type, Damage = damage, Health = health, Armor = armor, Reloading = reloading, Cost = 1 };
}
