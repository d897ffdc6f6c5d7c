using RampartHold.Engine.Objects;

namespace RampartHold.Game.Support;

/// <summary>
/// Turns an animation event (the end of a transition, an attack's hit frame) into a C# event that
/// code elsewhere listens to. The animation calls <see cref="OnTransitionCallback"/> by name.
/// </summary>
public class TransitAnimCallback : Behaviour
{
    public event Action? TransitAnimeCallBacked;

    /// <summary>Called by the animation; with no listener it does nothing.</summary>
    public virtual void OnTransitionCallback() => RaiseTransitAnimeCallBacked();

    protected void RaiseTransitAnimeCallBacked() => TransitAnimeCallBacked?.Invoke();
}
