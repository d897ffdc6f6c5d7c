using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Tutorial;

/// <summary>A hole over everything an object of the field draws (its sprites and its children's).</summary>
public sealed class RendererTutorialHole(GameObject target) : TutorialHole
{
    public GameObject Target { get; } = target ?? throw new ArgumentNullException(nameof(target));

    protected override bool TryGetBounds(out UiRect bounds)
    {
        bounds = default;
        if (Target.IsDestroyed || !Target.ActiveInHierarchy) return false;
        return WorldBounds.OfRenderers(Target, out var min, out var max) && WorldBounds.ToCanvas(Target.World, min, max, out bounds);
    }
}
