using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Support;

namespace RampartHold.Game.Tutorial;

/// <summary>
/// Enter presses the tutorial dialogue's continue button, as a click on it would: only while it is shown and
/// nothing drawn above it would take the click. Alt+Enter stays the window's, Ctrl with a key the developer's.
/// </summary>
public sealed class DialogKeys : Behaviour
{
    private DialogWindow? _dialog;

    public void SetDialog(DialogWindow dialog) => _dialog = dialog ?? throw new ArgumentNullException(nameof(dialog));

    protected override void Update()
    {
        var input = World.Input;
        if (_dialog is null || !input.GetKeyDown(Key.Enter) || input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt) || AdminTool.IsModifierHeld(input)) return;
        var button = _dialog.ContinueButton;
        if (!button.GameObject.ActiveInHierarchy || button.GameObject.GetComponent<RectTransform>() is not { } rect) return;
        for (var node = World.Ui.Raycast(rect.GetCanvasRect().Center)?.Transform; node is not null; node = node.Parent)
        {
            if (node != button.Transform) continue;
            button.Press();
            return;
        }
    }
}
