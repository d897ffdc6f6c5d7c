namespace RampartHold.Game.Units;

/// <summary>How one step moves a walker towards its waypoint.</summary>
public enum MovementType
{
    /// <summary>Constant speed.</summary>
    Move = 0,

    /// <summary>A fixed fraction of the remaining distance per second.</summary>
    Lerp = 1,
}
