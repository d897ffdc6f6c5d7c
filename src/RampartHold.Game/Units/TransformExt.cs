using System.Numerics;
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Units;

/// <summary>Turning in the plane: the 2D counterparts of up and look-at.</summary>
public static class TransformExt
{
    private const float RadiansToDegrees = 57.29578f;

    /// <summary>The direction the object's local y axis points to, in the world.</summary>
    public static Vector2 Up(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var right = transform.Right;
        return new Vector2(-right.Y, right.X);
    }

    /// <summary>Turns the object about z so that its up direction points at <paramref name="target"/>; nothing else changes.</summary>
    public static void LookAt2D(this Transform transform, Vector2 target)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var u = transform.Up();
        var v = target - transform.Position;
        var c = MathF.Sqrt(u.LengthSquared() * v.LengthSquared());
        var angle = c < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(u, v) / c, -1f, 1f)) * RadiansToDegrees;
        if (MathF.Abs(angle) < 0.001f) return;
        var sign = u.X * v.Y - u.Y * v.X >= 0 ? 1f : -1f;
        transform.Rotation += sign * angle;
    }
}
