namespace RampartHold.Engine.Animation;

/// <summary>Something held in a <see cref="SlotList{T}"/>; it remembers its own position there (-1 when out).</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}
