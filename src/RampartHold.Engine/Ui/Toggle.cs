namespace RampartHold.Engine.Ui;

/// <summary>
/// An on/off control: a tap flips it and <see cref="ValueChanged"/> reports the new value. In a
/// <see cref="ToggleGroup"/> at most one is on, and tapping the one that is on keeps it on unless
/// the group allows switching off.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _checkmark;
    private ToggleGroup? _group;

    public UiEvent<bool> ValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            if (value is not null) value.Enabled = _isOn;
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Remove(this);
            _group = value;
            if (value is null) return;
            value.Add(this);
            if (_isOn) value.TurnOthersOff(this);
        }
    }

    /// <summary>Changes the value without raising <see cref="ValueChanged"/> (for restoring a saved setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private protected override void Press()
    {
        if (_isOn && _group is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (_checkmark is not null) _checkmark.Enabled = value;
        // Others in the group report off before this one reports on.
        if (value) _group?.TurnOthersOff(this, notify);
        if (notify) ValueChanged.Invoke(value, World.Log);
    }

    private protected override void DestroyInternal()
    {
        base.DestroyInternal();
        _group?.Remove(this);
    }
}
