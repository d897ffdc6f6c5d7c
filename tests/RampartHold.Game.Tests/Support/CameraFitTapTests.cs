using RampartHold.Game.Content.Lanes;
using RampartHold.Game.Tests.Hosting;

namespace RampartHold.Game.Tests.Support;

/// <summary>Through the fitted camera a tap still lands on what is drawn under it.</summary>
public sealed class CameraFitTapTests
{
    [Theory]
    [InlineData(1920, 1080, 0)]
    [InlineData(1280, 1024, 2)]
    [InlineData(2560, 1080, 0)]
    public void A_tap_on_a_lane_selects_it_at_any_window_shape(int width, int height, int lane)
    {
        using var rig = new HostRig();
        rig.World.Screen.SetSize(width, height);
        rig.Playing();
        rig.Host.RunSeconds(0.1);

        rig.Host.TapWorld(LaneLayout.TapBandCentre(lane));

        Assert.Equal(lane, rig.Scene.Parts.Lanes.SpawnLines.LastIndex);
    }
}
