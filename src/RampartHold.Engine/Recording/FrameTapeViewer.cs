using System.Numerics;

namespace RampartHold.Engine.Recording;

/// <summary>
/// Watches a tape in real time: each display frame hands over the time it took, and the viewer steps the
/// world through as many recorded frames as that time (times <see cref="Speed"/>) covers, each with its own
/// recorded delta, so the battle looks as it did; paused, it steps none. It notes the player's last tap and key
/// as they come, for markers on screen.
/// </summary>
public sealed class FrameTapeViewer(World world, FrameTapePlayer player, int totalFrames)
{
    // A stalled display frame does not race the battle ahead to catch up.
    private const float MaxBudget = 0.25f;

    private float _budget;
    private float _pendingDelta;
    private bool _hasPending;

    public int TotalFrames { get; } = totalFrames;

    /// <summary>1, 2 or 8 recorded seconds per real second.</summary>
    public int Speed { get; set; } = 1;

    public bool Paused { get; set; }

    /// <summary>True once every recorded frame has been played.</summary>
    public bool Ended { get; private set; }

    /// <summary>Recorded frames played so far.</summary>
    public int FramesPlayed { get; private set; }

    /// <summary>Where the pointer last went down, and in which frame; null before the first tap.</summary>
    public (Vector2 Position, int Frame)? LastTap { get; private set; }

    /// <summary>The last key or gamepad button pressed, and in which frame; null before the first.</summary>
    public (string Name, int Frame)? LastPress { get; private set; }

    public void Advance(float realDelta)
    {
        if (Paused || Ended) return;
        _budget = MathF.Min(_budget + MathF.Max(realDelta, 0f) * Speed, MaxBudget * Speed);
        while (true)
        {
            if (!_hasPending)
            {
                if (!player.TryReadFrame(out _pendingDelta))
                {
                    Ended = true;
                    return;
                }
                _hasPending = true;
            }
            if (_pendingDelta > _budget) return;
            _budget -= _pendingDelta;
            _hasPending = false;
            world.Step(_pendingDelta);
            FramesPlayed++;
            NoteInput();
        }
    }

    private void NoteInput()
    {
        var input = world.Input;
        if (input.PointerPressed) LastTap = (input.PointerPosition, FramesPlayed);
        if (input.PressedKeys.Count > 0) LastPress = (input.PressedKeys[^1].ToString(), FramesPlayed);
    }
}
