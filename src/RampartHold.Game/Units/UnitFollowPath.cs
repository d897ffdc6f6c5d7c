using System.Numerics;
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Units;

/// <summary>
/// Moves the unit towards its current waypoint once per step and asks for the next one on arrival
/// (at most one per step). Stops for good at the end of a one-way lane, and while the unit reloads.
/// </summary>
public sealed class UnitFollowPath : Behaviour
{
    private MovementType _movementType;
    private float _speed = 1f;
    private float _maxDistance = 0.1f;
    private UnitMovementPath? _unitMovementPath;
    private IEnumerator<Transform>? _pointInPath;
    private Transform? _target;
    private bool _boolEndOneWay;
    private bool _canMove = true;

    public MovementType MovementType => _movementType;

    /// <summary>World units per second (<see cref="MovementType.Move"/>) or fraction per second (<see cref="MovementType.Lerp"/>).</summary>
    public float Speed => _speed;

    public bool CanMove => _canMove;

    public bool IsEndOneWay => _boolEndOneWay;

    /// <summary>The waypoint walked to now, or null on a lane without waypoints.</summary>
    public Transform? Target => _target;

    internal void Configure(UnitMovementPath unitMovementPath, MovementType movementType, float speed, float maxDistance = 0.1f)
    {
        ArgumentNullException.ThrowIfNull(unitMovementPath);
        if (!float.IsFinite(speed)) throw new ArgumentOutOfRangeException(nameof(speed), speed, $"Speed of {this} is finite.");
        if (!float.IsFinite(maxDistance) || maxDistance < 0) throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, $"Arrival radius of {this} is at least 0.");
        // Subscribed for the object's whole life (the lane only ends while the unit walks), so a spawn from
        // the pool adds no handler.
        if (_unitMovementPath is not null) _unitMovementPath.EndOneWay -= EndOneWay;
        _unitMovementPath = unitMovementPath;
        _unitMovementPath.EndOneWay += EndOneWay;
        _movementType = movementType;
        _speed = speed;
        _maxDistance = maxDistance;
    }

    protected override void OnDestroy()
    {
        if (_unitMovementPath is not null) _unitMovementPath.EndOneWay -= EndOneWay;
    }

    protected override void OnReturnedToPool()
    {
        _pointInPath = null;
        _target = null;
        _boolEndOneWay = false;
        _canMove = true;
    }

    /// <summary>Takes the waypoint sequence and makes its first waypoint the target.</summary>
    public void Init()
    {
        var path = _unitMovementPath ?? throw new InvalidOperationException($"{this} has no UnitMovementPath.");
        _boolEndOneWay = false;
        _pointInPath = path.GetNextPathPoint();
        _target = _pointInPath.MoveNext() ? _pointInPath.Current : null;
    }

    public void StartMove() => _canMove = true;

    public void StopMove() => _canMove = false;

    public void EndOneWay() => _boolEndOneWay = true;

    /// <summary>One step of game time.</summary>
    public void Move()
    {
        if (_boolEndOneWay || !_canMove || _target is null) return;
        var transform = Transform;
        var position = transform.Position;
        var target = _target.Position;
        var dt = World.Time.DeltaTime;
        transform.Position = _movementType == MovementType.Lerp ? LerpStep(position, target, dt * _speed) : MoveStep(position, target, dt * _speed);

        if (Vector2.Distance(transform.Position, _target.Position) < _maxDistance && _pointInPath!.MoveNext())
            _target = _pointInPath.Current;
    }

    private static Vector2 LerpStep(Vector2 position, Vector2 target, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // A whole step lands on the point itself, not on a rounding of it.
        return t >= 1f ? target : position + (target - position) * t;
    }

    private static Vector2 MoveStep(Vector2 position, Vector2 target, float step)
    {
        if (position == target) return target;
        var offset = target - position;
        var distance = offset.Length();
        if (step >= 0 && distance <= step) return target;
        return position + offset / distance * step;
    }
}
