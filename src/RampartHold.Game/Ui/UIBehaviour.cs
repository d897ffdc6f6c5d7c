using RampartHold.Engine.Objects;

namespace RampartHold.Game.Ui;

/// <summary>The base of the game's windows and views that live on the user-interface canvas.</summary>
public abstract class UIBehaviour : Behaviour
{
    /// <summary>True while the object is active in the scene and the behaviour enabled.</summary>
    public virtual bool IsActive() => IsLive;
}
