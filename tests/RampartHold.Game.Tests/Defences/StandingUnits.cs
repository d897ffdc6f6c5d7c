/*
 * Places units from their real templates at fixed points and acts as the factory they report to,
 * so a test gets live targets without a spawning battle.
 */
using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Game.Content.Units;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Defences;

/// <summary>Holds hand-placed units; a killed one is removed like a factory would.</summary>
internal sealed class StandingUnits : Behaviour, IUnitSpawnFactory
{
    private readonly ISoundManager _sound = new RecordingSoundManager();

    public UnitBase Stand(UnitTypeEnum type, Vector2 position, UnitStatsModel stats)
    {
        var spot = World.CreateObject($"{type}Spot");
        spot.Transform.Position = position;
        var lane = spot.AddComponent<MovementPath>();
        // The path's single element is the spot itself, which leaves the unit no other point to
        // head for.
        lane.Configure(PathTypes.OneWay, [spot.Transform], sortingLayer: 5);
        var root = World.Templates.Instantiate(UnitTemplates.PathOf(type), spot.Transform);
        root.SetActive(true);
        var unit = root.GetComponent<UnitBase>()!;
        // Passing this as the factory routes the unit's removal to DestroyUnit below.
        unit.Init(lane, stats, this, _sound);
        return unit;
    }

    public void DestroyUnit(UnitBase unitBase) => unitBase.GameObject.Destroy();

    public void OnEndOnWay(UnitBase unitBase) { }
}
