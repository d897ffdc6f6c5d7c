using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Ui.Screens;

/// <summary>How the chosen one of a row of buttons (a section's tab, a language) stands out: the warm face and a tick, so it reads without colour.</summary>
public sealed record ChoiceLook(Sprite? ChosenFace, Sprite? PlainFace)
{
    public static readonly ChoiceLook None = new(null, null);

    public void Apply(UiButton button, GameObject tick, bool chosen)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(tick);
        tick.SetActive(chosen);
        if (button.GameObject.GetComponent<Image>() is { } face && (chosen ? ChosenFace : PlainFace) is { } sprite) face.Sprite = sprite;
    }
}
