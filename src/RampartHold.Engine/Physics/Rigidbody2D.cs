using System.Numerics;
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Physics;

/// <summary>
/// Moves its object by <see cref="Velocity"/> (world units per second) and turns it by
/// <see cref="AngularVelocity"/> (degrees per second) at every fixed step, before FixedUpdate.
/// There is no gravity or collision response: bodies fly straight until told otherwise.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private Vector2 _velocity;
    private float _angularVelocity;

    internal int RegistryIndex = -1;

    public Vector2 Velocity
    {
        get => _velocity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) throw new ArgumentOutOfRangeException(nameof(value), value, "A velocity is finite.");
            _velocity = value;
        }
    }

    public float AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "An angular velocity is finite.");
            _angularVelocity = value;
        }
    }

    internal void Integrate(float deltaTime)
    {
        var transform = Transform;
        if (_velocity != Vector2.Zero) transform.Position += _velocity * deltaTime;
        if (_angularVelocity != 0) transform.Rotation += _angularVelocity * deltaTime;
    }

    private protected override void EnableInternal() => World.Physics.Register(this);

    private protected override void DisableInternal() => World.Physics.Unregister(this);
}
