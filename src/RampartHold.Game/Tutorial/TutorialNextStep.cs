using RampartHold.Engine;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Tutorial;

/// <summary>
/// What a player does next in the tutorial: the dialogue's continue while it asks to go on, else one of the
/// buttons the dimming leaves uncovered. Shared by the players made of code (the autoplay bot, the demo).
/// </summary>
public sealed class TutorialNextStep
{
    private readonly List<TutorialHighlight> _highlights = [];
    private readonly List<UiButton> _buttons = [];

    /// <summary>The buttons to try in order (the first that can be pressed); empty when the tutorial asks for nothing.</summary>
    public IReadOnlyList<UiButton> Buttons(IWindowManager windows, World world)
    {
        ArgumentNullException.ThrowIfNull(windows);
        ArgumentNullException.ThrowIfNull(world);
        _buttons.Clear();
        // While the dialogue asks to go on, it is read first, whatever else is uncovered.
        var dialog = windows.FindWindow<DialogWindow>();
        if (dialog is { IsShowing: true } && dialog.ContinueButton.GameObject.ActiveInHierarchy)
        {
            _buttons.Add(dialog.ContinueButton);
            return _buttons;
        }
        var dimming = windows.FindWindow<TutorialWindow>();
        if (dimming is not { IsShowing: true }) return _buttons;
        world.Scenes.FindObjectsOfType(_highlights);
        foreach (var highlight in _highlights)
        {
            if (highlight.FadeImage != dimming.TutorialFadeImage) continue;
            if (highlight.GameObject.GetComponentInChildren<UiButton>() is { } button) _buttons.Add(button);
        }
        return _buttons;
    }
}
