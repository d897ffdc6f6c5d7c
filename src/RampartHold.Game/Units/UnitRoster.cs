using RampartHold.Game.Progression;
using RampartHold.Game.Support;

namespace RampartHold.Game.Units;

/// <summary>
/// The units one factory has on the field: stepped while the battle plays, paused and resumed together,
/// and given back to their template pools as they leave (death, end of the lane, restart).
/// </summary>
internal sealed class UnitRoster
{
    // Pre-sized so that a crowded field does not grow the list during a fight.
    private const int ExpectedUnits = 64;

    private readonly List<UnitBase> _units = new(ExpectedUnits);

    public IReadOnlyList<UnitBase> Units => _units;

    public int Count => _units.Count;

    public bool IsPlay { get; private set; }

    /// <summary>Whether the unit is one of these and still on the field, so a late second call changes nothing.</summary>
    public bool Holds(UnitBase unit) => _units.IndexOf(unit) >= 0 && !unit.GameObject.IsDestroyed;

    /// <summary>
    /// Rents a unit of <paramref name="template"/> at the start of <paramref name="lane"/>, sets it on its way with
    /// <paramref name="stats"/> for <paramref name="factory"/> and takes it on.
    /// </summary>
    public UnitBase Spawn(string template, MovementPath lane, UnitStatsModel stats, IUnitSpawnFactory factory, ISoundManager soundManager)
    {
        var root = lane.World.Templates.Rent(template, lane.PathElements[0]);
        root.SetActive(true);
        var unit = root.GetComponent<UnitBase>() ?? throw new InvalidOperationException($"Template '{template}' has no UnitBase.");
        unit.Init(lane, stats, factory, soundManager);
        Add(unit);
        return unit;
    }

    private void Add(UnitBase unit)
    {
        _units.Add(unit);
        unit.SetRunTime(IsPlay);
    }

    public void Remove(UnitBase unit)
    {
        if (!Holds(unit)) return;
        _units.Remove(unit);
        unit.World.Templates.Release(unit.GameObject);
    }

    public void Step()
    {
        if (!IsPlay) return;
        // Re-reads the count: a unit removed in its own step shortens the list without breaking the walk;
        // the one that moves into its place waits for the next frame.
        for (var i = 0; i < _units.Count; i++) _units[i].Run();
    }

    public void SetPlay(bool isPlay)
    {
        IsPlay = isPlay;
        for (var i = 0; i < _units.Count; i++) _units[i].SetRunTime(isPlay);
    }

    public void DestroyAll()
    {
        for (var i = 0; i < _units.Count; i++) _units[i].World.Templates.Release(_units[i].GameObject);
        _units.Clear();
    }
}
