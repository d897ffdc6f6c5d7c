/*
 * Runs a small state machine over a list of key rows, in which at most one action at a time waits
 * for a new key. SetParts has to come before Awake, which wires each row button to Wait and the
 * reset button to ResetKeys. While an action waits, Update polls the input each frame and ends the
 * wait on the first click, pad button or key, whether or not the key was accepted. The IsCapturing
 * flag of the shared PlayerInput is raised for the wait and lowered a frame after it, or at once
 * when the panel is disabled.
 */
using RampartHold.Engine.Injection;
using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Controls;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// The settings' key list for changing keys: every action with its keys on a button. Pressing one waits for a new
/// key (Esc, a gamepad button or a click keeps the old one); a key another action has is refused and the message
/// says which action has it; reset puts every default back. Changes reach the settings file through the bindings.
/// </summary>
public sealed class KeyBindingsPanel : Behaviour
{
    public const string WaitTerm = "controls.rebind.wait";
    public const string DoneTerm = "controls.rebind.done";
    public const string TakenTerm = "controls.rebind.taken";
    public const string ReservedTerm = "controls.rebind.reserved";
    public const string KeptTerm = "controls.rebind.kept";
    public const string ResetTerm = "controls.rebind.reset";
    public const string HelpTerm = "controls.rebind.help";

    [Inject] private readonly PlayerInput _input = null!;

    private readonly List<(PlayerAction Action, UiButton Button, Text Keys)> _rows = [];
    private LocalizedText? _message;
    private UiButton? _reset;
    private UiButton? _back;
    private PlayerAction? _waiting;
    /// <summary>
    /// Frame in which the last wait ended, while input capture is still to be released; -1 when no
    /// release is pending.
    /// </summary>
    private long _releaseFrame = -1;

    public UiButton ResetButton => _reset!;

    public UiButton BackButton => _back!;

    /// <summary>The action waiting for its new key, or null.</summary>
    public PlayerAction? Waiting => _waiting;

    public LocalizedText Message => _message!;

    /// <summary>
    /// Throws when the action has no row, as First finds nothing.
    /// </summary>
    public UiButton RowOf(PlayerAction action) => _rows.First(row => row.Action == action).Button;

    public Text KeysTextOf(PlayerAction action) => _rows.First(row => row.Action == action).Keys;

    public UiButton FirstRow => _rows[0].Button;

    public void SetParts(IReadOnlyList<(PlayerAction Action, UiButton Button, Text Keys)> rows, LocalizedText message, UiButton reset, UiButton back)
    {
        ArgumentNullException.ThrowIfNull(rows);
        // Rows are appended to those already held, so this is meant to be called once.
        _rows.AddRange(rows);
        _message = message ?? throw new ArgumentNullException(nameof(message));
        _reset = reset ?? throw new ArgumentNullException(nameof(reset));
        _back = back ?? throw new ArgumentNullException(nameof(back));
    }

    protected override void Awake()
    {
        foreach (var (action, button, _) in _rows) button.Init(() => Wait(action));
        _reset!.Init(ResetKeys);
    }

    protected override void OnEnable()
    {
        _input.Bindings.Changed += ShowKeys;
        ShowKeys();
        Say(HelpTerm);
    }

    protected override void OnDisable()
    {
        // Pairs with the subscription in OnEnable, so reopening the panel does not leave ShowKeys
        // subscribed twice.
        _input.Bindings.Changed -= ShowKeys;
        StopWaiting();
    }

    protected override void Update()
    {
        // The key that ended the wait is not an action too: the actions come back a frame later.
        if (_waiting is null)
        {
            // A wait that ends in frame 120 leaves capture on for the rest of that frame; the
            // Update of frame 121 turns it off.
            if (_releaseFrame >= 0 && World.Time.FrameCount > _releaseFrame)
            {
                _releaseFrame = -1;
                _input.IsCapturing = false;
            }
            return;
        }
        var input = World.Input;
        var action = _waiting.Value;
        // Checked before the keys, so a click or pad button in the same frame as a key press keeps
        // the old key.
        if (input.PointerPressed || AnyButton(input))
        {
            Kept(action);
            return;
        }
        if (input.PressedKeys.Count == 0) return;
        // When several keys go down in one frame, only the first in the list counts.
        var key = input.PressedKeys[0];
        // Handled ahead of Rebind, so Escape can't be assigned from this panel.
        if (key == Key.Escape)
        {
            Kept(action);
            return;
        }
        var result = _input.Bindings.Rebind(action, key);
        var name = ActionName(action);
        var keyName = ControlNames.Of(key, World.Localization);
        switch (result.Outcome)
        {
            case RebindOutcome.Done:
                Say(DoneTerm, ("action", name), ("key", keyName));
                break;
            case RebindOutcome.TakenBy:
                Say(TakenTerm, ("key", keyName), ("holder", ActionName(result.Holder!.Value)));
                break;
            // Any outcome other than the two above is reported as reserved; a new RebindOutcome
            // with another meaning needs its own case.
            default:
                Say(ReservedTerm, ("key", keyName));
                break;
        }
        EndWait();
    }

    private void Wait(PlayerAction action)
    {
        // Replaces an action that was already waiting; ShowKeys below then gives that row its keys
        // back.
        _waiting = action;
        _input.IsCapturing = true;
        _releaseFrame = -1;
        ShowKeys();
        Say(WaitTerm, ("action", ActionName(action)));
    }

    private void Kept(PlayerAction action)
    {
        Say(KeptTerm, ("action", ActionName(action)), ("keys", ControlNames.KeysOf(_input.Bindings, action, World.Localization)));
        EndWait();
    }

    private void EndWait()
    {
        _waiting = null;
        _releaseFrame = World.Time.FrameCount;
        // Runs after _waiting is cleared, otherwise the row would keep its ellipsis.
        ShowKeys();
    }

    private void StopWaiting()
    {
        _waiting = null;
        _releaseFrame = -1;
        // Released directly because a disabled panel gets no later Update to do it.
        _input.IsCapturing = false;
    }

    private void ResetKeys()
    {
        // No redraw here: the rows follow through the Changed subscription.
        _input.Bindings.ResetToDefaults();
        Say(ResetTerm);
    }

    private void ShowKeys()
    {
        // With _waiting null the comparison is false for every row, so all show their keys.
        foreach (var (action, _, keys) in _rows) keys.Value = action == _waiting ? "…" : ControlNames.KeysOf(_input.Bindings, action, World.Localization);
    }

    private string ActionName(PlayerAction action) => World.Localization.Get(PlayerActions.Of(action).Term);

    private void Say(string term, params (string Name, object? Value)[] parameters)
    {
        foreach (var (name, value) in parameters) _message!.SetParameter(name, value);
        _message!.Term = term;
    }

    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    private static bool AnyButton(InputState input)
    {
        foreach (var button in Buttons)
        {
            // None is a value of the enum but no button, so it is skipped.
            if (button != GamepadButton.None && input.GetButtonDown(button)) return true;
        }
        return false;
    }
}
