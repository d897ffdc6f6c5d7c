/*
 * Wires two buttons once, in Awake, so SetParts must run first: confirm goes straight to the state
 * machine's OnResetProgress, while back deactivates this panel's own object. Confirm does not
 * itself hide the panel.
 */
using RampartHold.Engine.Injection;
using RampartHold.Game.Core;

namespace RampartHold.Game.Ui.Screens;

/// <summary>The reset-progress confirmation as a panel of its own: confirm resets, back closes the panel.</summary>
public sealed class UiRestartProgressPanel : UIBehaviour
{
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;

    private UiButton? _restartProgress;
    private UiButton? _back;

    public void SetParts(UiButton restartProgress, UiButton back)
    {
        _restartProgress = restartProgress ?? throw new ArgumentNullException(nameof(restartProgress));
        _back = back ?? throw new ArgumentNullException(nameof(back));
    }

    protected override void Awake()
    {
        _restartProgress!.Init(_coreStateMachine.OnResetProgress);
        _back!.Init(() => GameObject.SetActive(false));
    }
}
