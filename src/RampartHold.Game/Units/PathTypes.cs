namespace RampartHold.Game.Units;

/// <summary>How a walker goes through a lane's waypoints.</summary>
public enum PathTypes
{
    /// <summary>Back and forth between the two ends.</summary>
    Linear = 0,

    /// <summary>After the last waypoint comes the first.</summary>
    Loop = 1,

    /// <summary>Stops after the last waypoint and raises the end of the lane.</summary>
    OneWay = 2,
}
