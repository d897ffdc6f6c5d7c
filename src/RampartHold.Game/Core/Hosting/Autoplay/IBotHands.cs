using RampartHold.Game.Ui;

namespace RampartHold.Game.Core.Hosting.Autoplay;

/// <summary>How the bot acts on what it decided: by taps (<see cref="TapHands"/>), or by keys and a gamepad in tests.</summary>
public interface IBotHands
{
    /// <summary>Presses the button shown on the screen; false when these hands could not reach it.</summary>
    bool Press(UiButton button);

    /// <summary>Chooses the lane (0 at the top).</summary>
    void ChooseLane(int lane);
}
