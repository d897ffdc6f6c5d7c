namespace RampartHold.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>The trigger is set.</summary>
    Trigger,
    /// <summary>A bool or an int equals the threshold.</summary>
    Equals,
    /// <summary>A float or an int is above the threshold.</summary>
    Greater,
    /// <summary>A float or an int is below the threshold.</summary>
    Less,
}
