namespace RampartHold.Game.Content.Rigs;

/// <summary>The names rigs and the code driving them agree on: states, parameters and event handlers.</summary>
public static class RigNames
{
    public const string Body = "Body";

    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Attack = "Attack";

    /// <summary>Bool: walking (true) or standing (false).</summary>
    public const string Move = "Move";

    /// <summary>Handler the units' attack clips call at the frame the blow lands or the shot leaves.</summary>
    public const string HitHandler = "OnTransitionCallback";
}
