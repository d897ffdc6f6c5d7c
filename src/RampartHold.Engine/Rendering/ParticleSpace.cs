namespace RampartHold.Engine.Rendering;

public enum ParticleSpace
{
    /// <summary>Particles stay where they were emitted when the effect moves (smoke, sparks).</summary>
    World,

    /// <summary>Particles move with the effect's object (an aura).</summary>
    Local,
}
