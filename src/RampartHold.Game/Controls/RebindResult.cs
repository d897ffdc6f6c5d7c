using RampartHold.Engine.Input;

namespace RampartHold.Game.Controls;

/// <summary>What became of asking for a new key: taken, or refused because another action has it or no action may.</summary>
public readonly record struct RebindResult(RebindOutcome Outcome, Key Key, PlayerAction? Holder = null)
{
    public bool IsDone => Outcome == RebindOutcome.Done;
}

public enum RebindOutcome
{
    Done,
    /// <summary>Another action read in the same place has the key (<see cref="RebindResult.Holder"/>).</summary>
    TakenBy,
    /// <summary>The key is the window's or moves the focus, or the action's keys are fixed.</summary>
    Reserved,
}
