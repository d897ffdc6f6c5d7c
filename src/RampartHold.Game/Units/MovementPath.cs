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
    private LaneDepth _depth = new(0);

    public PathTypes PathTypes => _pathTypes;

    public IReadOnlyList<Transform> PathElements => _pathElements;

    public int SortingLayer => _depth.BaseOrder;

    /// <summary>The drawing order for the next unit on this lane (see <see cref="LaneDepth"/>).</summary>
    public int TakeUnitOrder() => _depth.TakeUnitOrder();

    /// <summary>Lays the lane out; the scene builder calls it once.</summary>
    public void Configure(PathTypes pathTypes, IReadOnlyList<Transform> pathElements, int sortingLayer) =>
        Configure(pathTypes, pathElements, new LaneDepth(sortingLayer));

    /// <summary>Lays the lane out with a depth counter it shares with the other lane of its row.</summary>
    public void Configure(PathTypes pathTypes, IReadOnlyList<Transform> pathElements, LaneDepth depth)
    {
        ArgumentNullException.ThrowIfNull(depth);
        ArgumentNullException.ThrowIfNull(pathElements);
        if (!Enum.IsDefined(pathTypes)) throw new ArgumentOutOfRangeException(nameof(pathTypes), pathTypes, $"Unknown path type for lane '{GameObject.Name}'.");
        var elements = new Transform[pathElements.Count];
        for (var i = 0; i < elements.Length; i++)
            elements[i] = pathElements[i] ?? throw new ArgumentException($"Waypoint {i} of lane '{GameObject.Name}' is null.", nameof(pathElements));
        _pathTypes = pathTypes;
        _pathElements = elements;
        _depth = depth;
    }
}
