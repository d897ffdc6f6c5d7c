using RampartHold.Engine.Objects;

namespace RampartHold.Game.Units;

/// <summary>
/// A unit's place in its lane's waypoint list. <see cref="GetNextPathPoint"/> yields the waypoints to walk
/// to in turn; on a one-way lane the sequence ends after the last one and <see cref="EndOneWay"/> is raised once.
/// </summary>
public sealed class UnitMovementPath : Behaviour
{
    private readonly Cursor _cursor;
    private int _movementDirection = 1;
    private int _moveTo;
    private IReadOnlyList<Transform>? _pathElements;
    private PathTypes _pathTypes;

    public UnitMovementPath() => _cursor = new Cursor(this);

    /// <summary>Raised once when a one-way lane is finished.</summary>
    public event Action? EndOneWay;

    public int MoveTo => _moveTo;

    /// <summary>Starts the unit at the lane's first waypoint (a unit from the pool too).</summary>
    public void Init(PathTypes pathTypes, IReadOnlyList<Transform> pathElements)
    {
        _pathTypes = pathTypes;
        _pathElements = pathElements;
        _moveTo = 0;
        _movementDirection = 1;
        _cursor.Reset();
    }

    /// <summary>
    /// The waypoint sequence; each step past the first is one arrival. Take it once per unit: it is one kept
    /// cursor, started afresh by each call, so a spawn allocates nothing.
    /// </summary>
    public IEnumerator<Transform> GetNextPathPoint()
    {
        _cursor.Reset();
        return _cursor;
    }

    protected override void OnReturnedToPool()
    {
        _moveTo = 0;
        _movementDirection = 1;
        _cursor.Reset();
    }

    // Returns false once a one-way lane is done (raising EndOneWay on the way out).
    private bool Step(ref bool started, out Transform? current)
    {
        current = null;
        var elements = _pathElements;
        if (elements is null || elements.Count == 0) return false;
        if (!started)
        {
            started = true;
            current = elements[_moveTo];
            return true;
        }
        var count = elements.Count;
        if (count > 1)
        {
            switch (_pathTypes)
            {
                case PathTypes.Linear:
                    if (_moveTo <= 0) _movementDirection = 1;
                    else if (_moveTo >= count - 1) _movementDirection = -1;
                    _moveTo += _movementDirection;
                    break;
                case PathTypes.OneWay:
                    if (_moveTo >= count - 1)
                    {
                        EndOneWay?.Invoke();
                        return false;
                    }
                    _moveTo += _movementDirection;
                    break;
                default:
                    _moveTo += _movementDirection;
                    if (_pathTypes == PathTypes.Loop)
                    {
                        if (_moveTo >= count) _moveTo = 0;
                        else if (_moveTo < 0) _moveTo = count - 1;
                    }
                    break;
            }
        }
        current = elements[_moveTo];
        return true;
    }

    private sealed class Cursor(UnitMovementPath path) : IEnumerator<Transform>
    {
        private bool _started;
        private bool _ended;
        private Transform? _current;

        public Transform Current => _current ?? throw new InvalidOperationException("The waypoint cursor is not on a waypoint.");

        object System.Collections.IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_ended) return false;
            if (path.Step(ref _started, out _current)) return true;
            _ended = true;
            return false;
        }

        public void Reset()
        {
            _started = false;
            _ended = false;
            _current = null;
        }

        public void Dispose() { }
    }
}
