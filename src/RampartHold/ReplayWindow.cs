using System.Globalization;
using RampartHold.Engine;
using RampartHold.Engine.Input;
using RampartHold.Engine.Raylib.Input;
using RampartHold.Engine.Raylib.Rendering;
using RampartHold.Engine.Recording;

namespace RampartHold;

/// <summary>
/// A replay in the window: the viewer steps the recorded frames, the player's own keys steer it (Space or P
/// pause, 1 / 2 / 8 the speed) and the overlay under the top panel shows the speed, the time, a progress bar
/// and the recorded player's last tap or key as it happens.
/// </summary>
internal sealed class ReplayWindow(World world, FrameTapeViewer viewer, RaylibInputSource keys, RaylibRenderer renderer)
{
    // A marker stays up for a second and a half of recorded frames.
    private const int MarkerFrames = 90;
    private const int BarCells = 20;

    private readonly InputFrame _keys = new();
    private long _shown = -1;

    public void Frame(float delta)
    {
        _keys.Clear();
        keys.Poll(_keys);
        foreach (var key in _keys.KeysPressed)
        {
            switch (key)
            {
                case Key.Space or Key.P: viewer.Paused = !viewer.Paused; break;
                case Key.Digit1: viewer.Speed = 1; break;
                case Key.Digit2: viewer.Speed = 2; break;
                case Key.Digit8: viewer.Speed = 8; break;
            }
        }
        viewer.Advance(delta);
        ShowOverlay();
    }

    private void ShowOverlay()
    {
        var percent = viewer.TotalFrames == 0 ? 100 : (int)(100L * viewer.FramesPlayed / viewer.TotalFrames);
        var seconds = (int)world.Time.RealTime;
        var tap = viewer.LastTap is { } t && viewer.FramesPlayed - t.Frame < MarkerFrames ? t : ((System.Numerics.Vector2, int)?)null;
        var press = viewer.LastPress is { } p && viewer.FramesPlayed - p.Frame < MarkerFrames ? p : ((string, int)?)null;
        // The texts change a few times a second at most; they are built only then.
        var shown = HashCode.Combine(viewer.Speed, viewer.Paused, viewer.Ended, seconds, percent, tap?.Item2 ?? -1, press?.Item2 ?? -1);
        if (shown == _shown) return;
        _shown = shown;
        var state = viewer.Ended ? "END" : viewer.Paused ? "PAUSED" : $"x{viewer.Speed}";
        var left = string.Create(CultureInfo.InvariantCulture, $"REPLAY {state}  {seconds / 60}:{seconds % 60:00}  {percent}%");
        var filled = percent * BarCells / 100;
        var marker = tap is { } shownTap
            ? string.Create(CultureInfo.InvariantCulture, $"  TAP {shownTap.Item1.X:0},{shownTap.Item1.Y:0}")
            : press is { } shownPress ? $"  KEY {shownPress.Item1}" : "";
        renderer.SetOverlay(left, $"[{new string('#', filled)}{new string('-', BarCells - filled)}]{marker}");
    }
}
