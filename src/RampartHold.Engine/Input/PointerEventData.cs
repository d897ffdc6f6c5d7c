using System.Numerics;
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Input;

/// <summary>One pointer event: where it happened and what it hit (the collider, for world objects).</summary>
public readonly record struct PointerEventData(Vector2 Position, Vector2 WorldPosition, Component Hit)
{
    public GameObject GameObject => Hit.GameObject;
}
