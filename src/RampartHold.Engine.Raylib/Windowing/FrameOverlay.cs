using System.Globalization;

namespace RampartHold.Engine.Raylib.Windowing;

/// <summary>
/// The texts of the frame-rate overlay ("87 fps", "slowest 14.2 ms"), made once per distinct value and kept,
/// so showing the overlay allocates nothing once its values have been seen.
/// </summary>
public sealed class FrameOverlay
{
    private const int MaxFps = 1000;
    private const int MaxTenths = 10_000;
    private readonly string?[] _fps = new string?[MaxFps + 1];
    private readonly string?[] _slowest = new string?[MaxTenths + 1];

    public string FramesText { get; private set; } = "… fps";

    public string SlowestText { get; private set; } = "";

    /// <summary>Takes the meter's last whole second.</summary>
    public void Update(FrameMeter meter)
    {
        ArgumentNullException.ThrowIfNull(meter);
        var fps = Math.Clamp(meter.LastSecondFrames, 0, MaxFps);
        FramesText = _fps[fps] ??= fps.ToString(CultureInfo.InvariantCulture) + " fps";
        var tenths = Math.Clamp((int)Math.Ceiling(meter.LastSecondSlowest * 10_000), 0, MaxTenths);
        SlowestText = _slowest[tenths] ??= "slowest " + (tenths / 10.0).ToString("0.0", CultureInfo.InvariantCulture) + " ms";
    }
}
