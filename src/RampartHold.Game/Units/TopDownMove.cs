using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Physics;

namespace RampartHold.Game.Units;

/// <summary>The straight-line mover of projectiles: turns the body towards a point and gives it a constant velocity.</summary>
public sealed class TopDownMove
{
    private readonly Transform _selfTargetBody;
    private readonly Rigidbody2D _rigidbody2D;
    private readonly float _speed;

    public TopDownMove(Transform selfTargetBody, Rigidbody2D rigidbody2D, float speed)
    {
        ArgumentNullException.ThrowIfNull(selfTargetBody);
        ArgumentNullException.ThrowIfNull(rigidbody2D);
        if (!float.IsFinite(speed)) throw new ArgumentOutOfRangeException(nameof(speed), speed, "A speed is finite.");
        _selfTargetBody = selfTargetBody;
        _rigidbody2D = rigidbody2D;
        _speed = speed;
    }

    /// <summary>Sets the velocity once; the body then flies on under physics, past the point.</summary>
    public void Move(Vector2 target)
    {
        _selfTargetBody.LookAt2D(target);
        var direction = target - _selfTargetBody.Position;
        direction = direction.Length() > 0.00001f ? Vector2.Normalize(direction) : Vector2.Zero;
        _rigidbody2D.Velocity = direction * _speed;
    }
}
