namespace RampartHold.Game.Replays;

/// <summary>
/// How a playback went: the state it ended in, and where it first parted from the recording (null when it did
/// not): the first checkpoint that differed (the recording agreed up to <see cref="LastAgreedFrame"/>) or, with
/// every checkpoint equal, the end.
/// </summary>
public sealed record ReplayVerdict(ReplayState Recorded, ReplayState Played, int Frames, int? FirstDivergingFrame, int LastAgreedFrame)
{
    public bool Matches => FirstDivergingFrame is null;

    public string Describe() => Matches
        ? $"The replay plays back the same: {Frames} frames, ending at {Played}."
        : $"The replay parts from the recording at frame {FirstDivergingFrame} (it agreed up to frame {LastAgreedFrame}); recorded {Recorded}, played {Played}.";
}
