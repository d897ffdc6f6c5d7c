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

    public void Add(UnitBase unit)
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
