using RampartHold.Engine.Objects;

namespace RampartHold.Game.Content.Rigs;

/// <summary>Relays the turret's "OnShot" animation event (the frame the muzzle flashes) to listeners.</summary>
public sealed class ShotRelay : Behaviour
{
    public event Action? Shot;

    /// <summary>Called by the turret's shot clip; with no listener it does nothing.</summary>
    public void OnShot() => Shot?.Invoke();
}
