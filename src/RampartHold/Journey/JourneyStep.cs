using System.Numerics;
using RampartHold.Engine.Input;

namespace RampartHold.Journey;

public enum JourneyVerb
{
    /// <summary>Game seconds pass.</summary>
    Wait,
    /// <summary>Real seconds pass.</summary>
    WaitReal,
    /// <summary>Frames run until the condition holds, or the real seconds given run out (a failure).</summary>
    WaitUntil,
    KeyDown,
    KeyUp,
    KeyTap,
    /// <summary>A tap on a named control where it is laid out now.</summary>
    Tap,
    /// <summary>A tap at a canvas position.</summary>
    TapAt,
    Window,
    Screenshot,
    Assert,
}

public enum JourneyWindowOperation
{
    Resize,
    Minimise,
    Restore,
    Maximise,
    Fullscreen,
    Windowed,
    Close,
}

/// <summary>A check of the running game: a subject ("state", "top", "save", …) and what it should be.</summary>
public sealed record JourneyCondition(string Subject, IReadOnlyList<string> Arguments)
{
    public override string ToString() => $"{Subject} {string.Join(' ', Arguments)}";
}

/// <summary>One line of a journey script, read.</summary>
public sealed record JourneyStep(int Line, string Text, JourneyVerb Verb)
{
    public double Seconds { get; init; }
    public Key Key { get; init; }
    public string? Name { get; init; }
    public Vector2 Position { get; init; }
    public JourneyWindowOperation Operation { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public JourneyCondition? Condition { get; init; }
}
