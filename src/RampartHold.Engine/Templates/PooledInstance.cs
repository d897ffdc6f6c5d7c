using System.Numerics;
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Templates;

/// <summary>Marks the root of an instance that a <see cref="TemplatePool"/> made; the pool forgets it when it is destroyed.</summary>
public sealed class PooledInstance : Component
{
    internal PooledInstance(TemplatePool pool, Vector2 localPosition, float localRotation, Vector2 localScale)
    {
        Pool = pool;
        BuiltPosition = localPosition;
        BuiltRotation = localRotation;
        BuiltScale = localScale;
    }

    public TemplatePool Pool { get; }

    /// <summary>Out of the pool: rented and not yet back.</summary>
    public bool IsRented { get; internal set; }

    /// <summary>Given back during this frame; it goes into the pool at the frame's end.</summary>
    public bool IsReturnPending { get; internal set; }

    internal Vector2 BuiltPosition { get; }

    internal float BuiltRotation { get; }

    internal Vector2 BuiltScale { get; }

    private protected override void DestroyInternal() => Pool.Forget(GameObject);
}
