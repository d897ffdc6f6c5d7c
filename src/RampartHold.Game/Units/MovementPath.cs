using RampartHold.Engine.Objects;

namespace RampartHold.Game.Units;

/// <summary>
/// A lane: its waypoints in order (units of the lane are created at the first), how they are
/// walked, and the drawing order given to the bodies of its units.
/// </summary>
public sealed class MovementPath : Behaviour
{
    private PathTypes _pathTypes = PathTypes.OneWay;
    private Transform[] _pathElements = [];
    private int _sortingLayer;

    public PathTypes PathTypes => _pathTypes;

    public IReadOnlyList<Transform> PathElements => _pathElements;

    public int SortingLayer => _sortingLayer;

    /// <summary>Lays the lane out; the scene builder calls it once.</summary>
    public void Configure(PathTypes pathTypes, IReadOnlyList<Transform> pathElements, int sortingLayer)
    {
        ArgumentNullException.ThrowIfNull(pathElements);
        if (!Enum.IsDefined(pathTypes)) throw new ArgumentOutOfRangeException(nameof(pathTypes), pathTypes, $"Unknown path type for lane '{GameObject.Name}'.");
        var elements = new Transform[pathElements.Count];
        for (var i = 0; i < elements.Length; i++)
            elements[i] = pathElements[i] ?? throw new ArgumentException($"Waypoint {i} of lane '{GameObject.Name}' is null.", nameof(pathElements));
        _pathTypes = pathTypes;
        _pathElements = elements;
        _sortingLayer = sortingLayer;
    }
}
