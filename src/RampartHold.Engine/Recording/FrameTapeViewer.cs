using System.Diagnostics;
using System.Numerics;
using RampartHold.Engine.Input;

namespace RampartHold.Engine.Recording;

/// <summary>
/// Watches a tape in real time: each display frame hands over the time it took, and the viewer steps the
/// world through as many recorded frames as that time (times <see cref="Speed"/>) covers, each with its own
/// recorded delta, so the battle looks as it did; paused, it steps none. The frames before
/// <see cref="StartFrame"/> (what led up to the part worth watching) are caught up with as fast as the machine
/// allows, a slice of wall time per display frame, and the progress counts from there. It notes the player's
/// last tap and key or button as they come, for markers on screen.
/// </summary>
public sealed class FrameTapeViewer
{
    // A stalled display frame does not race the battle ahead to catch up.
    private const float MaxBudget = 0.25f;

    // Catching up keeps the window responsive: a slice of each display frame, then it draws.
    private static readonly long CatchUpSlice = Stopwatch.Frequency / 25;

    private readonly World _world;
    private readonly FrameTapePlayer _player;
    // Names made once per key, so a press shown on screen costs nothing after the first.
    private readonly Dictionary<int, string> _keyNames = [];
    private readonly Dictionary<int, string> _buttonNames = [];
    private float _budget;
    private float _pendingDelta;
    private bool _hasPending;

    public FrameTapeViewer(World world, FrameTapePlayer player, int totalFrames, int startFrame = 0)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentOutOfRangeException.ThrowIfNegative(totalFrames);
        _world = world;
        _player = player;
        TotalFrames = totalFrames;
        StartFrame = Math.Clamp(startFrame, 0, totalFrames);
    }

    public int TotalFrames { get; }

    /// <summary>The first frame shown at the recorded pace; the ones before it are caught up with.</summary>
    public int StartFrame { get; }

    /// <summary>1, 2 or 8 recorded seconds per real second.</summary>
    public int Speed { get; set; } = 1;

    public bool Paused { get; set; }

    /// <summary>True once every recorded frame has been played.</summary>
    public bool Ended { get; private set; }

    /// <summary>True while the frames before <see cref="StartFrame"/> are being played.</summary>
    public bool CatchingUp => !Ended && FramesPlayed < StartFrame;

    /// <summary>Recorded frames played so far.</summary>
    public int FramesPlayed { get; private set; }

    /// <summary>Frames stepped by the last <see cref="Advance"/> (none: the world's picture is the one before).</summary>
    public int FramesSteppedLastAdvance { get; private set; }

    /// <summary>How far the watched part has got, 0 to 1 (the catching up, 0 to 1 of its own while it runs).</summary>
    public float Progress => CatchingUp
        ? (float)FramesPlayed / StartFrame
        : TotalFrames == StartFrame ? 1f : (float)(FramesPlayed - StartFrame) / (TotalFrames - StartFrame);

    /// <summary>Called after each recorded frame is stepped (from <see cref="StartFrame"/> on), for markers that follow the world.</summary>
    public Action? FrameStepped { get; set; }

    /// <summary>Where the pointer last went down, and in which frame; null before the first tap.</summary>
    public (Vector2 Position, int Frame)? LastTap { get; private set; }

    /// <summary>The last key or gamepad button pressed, and in which frame; null before the first.</summary>
    public (string Name, int Frame)? LastPress { get; private set; }

    public void Advance(float realDelta)
    {
        FramesSteppedLastAdvance = 0;
        if (Ended) return;
        if (CatchingUp)
        {
            CatchUp();
            return;
        }
        if (Paused) return;
        _budget = MathF.Min(_budget + MathF.Max(realDelta, 0f) * Speed, MaxBudget * Speed);
        while (TryPeek(out var delta) && delta <= _budget)
        {
            _budget -= delta;
            Step();
        }
    }

    private void CatchUp()
    {
        var until = Stopwatch.GetTimestamp() + CatchUpSlice;
        while (FramesPlayed < StartFrame && TryPeek(out _))
        {
            Step();
            if (Stopwatch.GetTimestamp() >= until) break;
        }
    }

    private bool TryPeek(out float delta)
    {
        if (!_hasPending)
        {
            if (!_player.TryReadFrame(out _pendingDelta))
            {
                Ended = true;
                delta = 0f;
                return false;
            }
            _hasPending = true;
        }
        delta = _pendingDelta;
        return true;
    }

    private void Step()
    {
        _hasPending = false;
        _world.Step(_pendingDelta);
        FramesPlayed++;
        FramesSteppedLastAdvance++;
        if (FramesPlayed <= StartFrame) return;
        NoteInput();
        FrameStepped?.Invoke();
    }

    private void NoteInput()
    {
        var input = _world.Input;
        if (input.PointerPressed) LastTap = (input.PointerPosition, FramesPlayed);
        if (input.PressedKeys.Count > 0)
        {
            LastPress = (NameOf(input.PressedKeys[^1]), FramesPlayed);
            return;
        }
        for (var button = GamepadButton.DPadUp; button <= GamepadButton.StickRight; button++)
        {
            if (input.GetButtonDown(button)) LastPress = (NameOf(button), FramesPlayed);
        }
    }

    private string NameOf(Key key) => _keyNames.TryGetValue((int)key, out var name) ? name : _keyNames[(int)key] = key.ToString();

    private string NameOf(GamepadButton button) => _buttonNames.TryGetValue((int)button, out var name) ? name : _buttonNames[(int)button] = button.ToString();
}
