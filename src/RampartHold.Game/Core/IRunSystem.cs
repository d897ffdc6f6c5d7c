namespace RampartHold.Game.Core;

/// <summary>Called once per frame by <see cref="GlobalUpdate"/>.</summary>
public interface IRunSystem
{
    void OnRun();
}
