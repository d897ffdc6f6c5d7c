using RampartHold.Engine.Injection;
using RampartHold.Game.Core;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// The notice shown while the window is too narrow for the battlefield, asking the player to widen it. The
/// battle stands still under it and, once it hides, waits in the settings window as after any look away.
/// </summary>
public sealed class VerticalOrientationWindow : Window
{
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;

    public override void OnActivate()
    {
        base.OnActivate();
        _coreStateMachine.Pause(PauseReason.Orientation);
        AwayPause.LookAway(_coreStateMachine);
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        _coreStateMachine.Resume(PauseReason.Orientation);
    }
}
