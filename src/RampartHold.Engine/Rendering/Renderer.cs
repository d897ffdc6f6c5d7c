using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Rendering;

/// <summary>
/// Something drawn in the world. Live renderers add their commands to the frame's draw list in the
/// order they became live; the list is then sorted by <see cref="SortingOrder"/> (higher is drawn
/// later, on top), keeping that order among equals.
/// </summary>
public abstract class Renderer : Behaviour
{
    public int SortingOrder { get; set; }

    /// <summary>
    /// Scenery that rarely changes (sky, ground, lanes). The backend may compose the static commands at the
    /// bottom of the sorted list once into one picture and reuse it while they stay the same; a static
    /// renderer may still change, it only costs a new composition then.
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>Advances anything the renderer simulates by itself (particles), once per frame in game time.</summary>
    internal virtual void Simulate(float deltaTime) { }

    internal abstract void AddDrawCommands(DrawList drawList);

    private protected override void EnableInternal() => World.Rendering.Register(this);

    private protected override void DisableInternal() => World.Rendering.Unregister(this);
}
