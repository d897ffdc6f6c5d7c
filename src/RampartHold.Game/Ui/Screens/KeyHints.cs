using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Game.Controls;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// The footer's hint lines: the player's own keys for the lane, the speed switch and the pause, or the gamepad's
/// buttons while the pad was the last thing used. Rewritten only when the keys, the device or the language change.
/// </summary>
public sealed class KeyHints : Behaviour
{
    public const string KeysLaneTerm = "ui.footer.hints.lane";
    public const string KeysTerm = "ui.footer.hints.keys";
    public const string PadLaneTerm = "ui.footer.hints.pad.lane";
    public const string PadTerm = "ui.footer.hints.pad.keys";

    [Inject] private readonly PlayerInput _input = null!;

    private LocalizedText? _lane;
    private LocalizedText? _keys;
    private bool _dirty = true;
    private bool _pad;

    public void SetLabels(LocalizedText lane, LocalizedText keys)
    {
        _lane = lane ?? throw new ArgumentNullException(nameof(lane));
        _keys = keys ?? throw new ArgumentNullException(nameof(keys));
    }

    protected override void OnEnable()
    {
        _input.Bindings.Changed += OnChanged;
        World.Localization.LanguageChange += OnLanguageChange;
        _dirty = true;
    }

    protected override void OnDisable()
    {
        _input.Bindings.Changed -= OnChanged;
        World.Localization.LanguageChange -= OnLanguageChange;
    }

    private void OnChanged() => _dirty = true;

    // Key names are words of the language too.
    private void OnLanguageChange(string language) => _dirty = true;

    protected override void LateUpdate()
    {
        var pad = _input.PadUsedLast;
        if (!_dirty && pad == _pad) return;
        _dirty = false;
        _pad = pad;
        if (pad)
        {
            _lane!.Term = PadLaneTerm;
            _keys!.Term = PadTerm;
            return;
        }
        var bindings = _input.Bindings;
        _lane!.SetParameter("up", Short(bindings, PlayerAction.LaneUp));
        _lane.SetParameter("down", Short(bindings, PlayerAction.LaneDown));
        _lane.Term = KeysLaneTerm;
        _keys!.SetParameter("speed", Short(bindings, PlayerAction.Speed));
        _keys.SetParameter("pause", ControlNames.FirstKeyOf(bindings, PlayerAction.Pause, World.Localization));
        _keys.Term = KeysTerm;
    }

    private string Short(KeyBindings bindings, PlayerAction action) => string.Join("/", bindings.KeysOf(action).Select(key => ControlNames.Of(key, World.Localization)));
}
