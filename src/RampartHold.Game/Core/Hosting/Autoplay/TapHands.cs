using RampartHold.Game.Content.Lanes;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Core.Hosting.Autoplay;

/// <summary>The bot's taps: the middle of a button, the middle of a lane's band.</summary>
public sealed class TapHands(GameHost host) : IBotHands
{
    private readonly GameHost _host = host ?? throw new ArgumentNullException(nameof(host));

    public bool Press(UiButton button)
    {
        _host.TapUi(button.GameObject);
        return true;
    }

    public void ChooseLane(int lane) => _host.TapWorld(LaneLayout.TapBandCentre(lane));
}
