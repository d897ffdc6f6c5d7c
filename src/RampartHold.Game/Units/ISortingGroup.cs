namespace RampartHold.Game.Units;

/// <summary>A body drawn from several parts that takes one drawing order from outside; every part keeps its place relative to it.</summary>
public interface ISortingGroup
{
    int BaseOrder { get; set; }
}
