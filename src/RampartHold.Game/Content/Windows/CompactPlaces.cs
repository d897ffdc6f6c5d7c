using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Content.Windows;

/// <summary>Compact places for parts the kit builds, their insides placed as the kit places them at the new size.</summary>
public static class CompactPlaces
{
    /// <summary>
    /// A button of <see cref="UiKit.Button"/> at <paramref name="place"/>, with its icon and label sized to its height
    /// there (the label <paramref name="labelRight"/> from its right edge).
    /// </summary>
    public static void Button(CompactLayout layout, UiButton button, Place place, float labelRight = 24f)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(button);
        layout.Add(RectOf(button.Transform), place.ApplyTo);
        var icon = button.Transform.Find("Icon");
        if (icon is not null) layout.Add(RectOf(icon), UiKit.ButtonIconPlace(place.Size.Y).ApplyTo);
        if (button.Transform.Find("Label") is { } label) layout.Add(RectOf(label), UiKit.ButtonLabelPlace(place.Size.Y, icon is not null, labelRight).ApplyTo);
    }

    /// <summary>The part called <paramref name="name"/> under <paramref name="parent"/>, at <paramref name="place"/>.</summary>
    public static void Part(CompactLayout layout, Transform parent, string name, Place place)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(parent);
        var part = parent.Find(name) ?? throw new InvalidOperationException($"{parent.GameObject.Name} has no {name}");
        layout.Add(RectOf(part), place.ApplyTo);
    }

    public static RectTransform RectOf(Transform part) =>
        part.GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException(part.GameObject.Name + " is not a UI part");
}
