using RampartHold.Engine.Objects;

namespace RampartHold.Game.Units;

/// <summary>
/// A unit's place in its lane's waypoint list. <see cref="GetNextPathPoint"/> yields the waypoints to walk
/// to in turn; on a one-way lane the sequence ends after the last one and <see cref="EndOneWay"/> is raised once.
/// </summary>
public sealed class UnitMovementPath : Behaviour
{
    private int _movementDirection = 1;
    private int _moveTo;
    private IReadOnlyList<Transform>? _pathElements;
    private PathTypes _pathTypes;

    /// <summary>Raised once when a one-way lane is finished.</summary>
    public event Action? EndOneWay;

    public int MoveTo => _moveTo;

    public void Init(PathTypes pathTypes, IReadOnlyList<Transform> pathElements)
    {
        _pathTypes = pathTypes;
        _pathElements = pathElements;
    }

    /// <summary>The waypoint sequence; each step past the first is one arrival. Take it once per unit.</summary>
    public IEnumerator<Transform> GetNextPathPoint()
    {
        var elements = _pathElements;
        if (elements is null || elements.Count == 0) yield break;
        yield return elements[_moveTo];
        while (true)
        {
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
                            yield break;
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
            yield return elements[_moveTo];
        }
    }
}
