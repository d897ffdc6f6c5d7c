using RampartHold.Engine.Ui;

namespace RampartHold.Game.Tutorial;

/// <summary>A hole over a user-interface element, wherever it is laid out.</summary>
public sealed class UiTutorialHole(RectTransform target) : TutorialHole
{
    public RectTransform Target { get; } = target ?? throw new ArgumentNullException(nameof(target));

    protected override bool TryGetBounds(out UiRect bounds)
    {
        bounds = default;
        if (Target.GameObject.IsDestroyed || !Target.GameObject.ActiveInHierarchy) return false;
        bounds = Target.GetCanvasRect();
        return true;
    }
}
