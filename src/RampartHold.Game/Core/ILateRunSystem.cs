namespace RampartHold.Game.Core;

/// <summary>Called once per frame by <see cref="GlobalUpdate"/>, after all per-frame work.</summary>
public interface ILateRunSystem
{
    void OnLateRun();
}
