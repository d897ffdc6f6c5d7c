using RampartHold.Engine.Objects;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// The x1/x2 speed switch: on runs game time twice as fast with half the fixed step (so physics keeps its
/// step in game time), off goes back to normal. The state lives in the switch while the panel exists.
/// </summary>
public sealed class UiAcceleration : UIBehaviour
{
    public const float X1TimeScale = 1f;
    public const float X2TimeScale = 2f;
    public const float X1FixedStep = 0.02f;
    public const float X2FixedStep = 0.01f;

    private DefaultGameToggle? _toggle;
    private GameObject? _blockX1;
    private GameObject? _blockX2;

    public DefaultGameToggle Toggle => _toggle ?? throw new InvalidOperationException("The speed switch has no toggle.");

    public void SetParts(DefaultGameToggle toggle, GameObject blockX1, GameObject blockX2)
    {
        _toggle = toggle ?? throw new ArgumentNullException(nameof(toggle));
        _blockX1 = blockX1 ?? throw new ArgumentNullException(nameof(blockX1));
        _blockX2 = blockX2 ?? throw new ArgumentNullException(nameof(blockX2));
    }

    public void SetX2Speed()
    {
        World.Time.TimeScale = X2TimeScale;
        World.Time.FixedDeltaTime = X2FixedStep;
        _blockX1!.SetActive(false);
        _blockX2!.SetActive(true);
    }

    public void SetX1Speed()
    {
        World.Time.TimeScale = X1TimeScale;
        World.Time.FixedDeltaTime = X1FixedStep;
        _blockX1!.SetActive(true);
        _blockX2!.SetActive(false);
    }

    protected override void OnEnable()
    {
        Toggle.Toggle.ValueChanged.AddListener(OnToggle);
        OnToggle(Toggle.IsOn);
    }

    protected override void OnDisable() => Toggle.Toggle.ValueChanged.RemoveAllListeners();

    private void OnToggle(bool value)
    {
        if (value) SetX2Speed();
        else SetX1Speed();
    }
}
