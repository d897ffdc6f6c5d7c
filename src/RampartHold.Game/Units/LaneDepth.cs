namespace RampartHold.Game.Units;

/// <summary>
/// Hands the units of one lane row (both sides of it) their drawing order in turn: the row's order
/// plus the next of a few depth slots, so where two units overlap one is wholly in front instead of
/// their body parts interleaving. A slot is wider than the spread of a unit's part offsets.
/// </summary>
public sealed class LaneDepth(int baseOrder)
{
    public const int SlotCount = 14;
    public const int SlotSize = 6;

    private int _nextSlot;

    public int BaseOrder { get; } = baseOrder;

    public int TakeUnitOrder()
    {
        var order = BaseOrder + _nextSlot * SlotSize;
        _nextSlot = (_nextSlot + 1) % SlotCount;
        return order;
    }
}
