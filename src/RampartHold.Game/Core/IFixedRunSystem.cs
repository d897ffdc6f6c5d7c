namespace RampartHold.Game.Core;

/// <summary>Called once per fixed (physics) step by <see cref="GlobalUpdate"/>.</summary>
public interface IFixedRunSystem
{
    void OnFixedRun();
}
