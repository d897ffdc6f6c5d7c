using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Rendering;

/// <summary>An orthographic camera: <see cref="OrthographicSize"/> is half the visible height in world units.</summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5.4f;
}
