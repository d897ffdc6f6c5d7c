using RampartHold.Engine.Animation;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Support;

namespace RampartHold.Game.Units;

/// <summary>What a unit template wires into its <see cref="UnitBase"/>.</summary>
internal sealed record UnitParts
{
    public required UnitMovementPath MovementPath { get; init; }

    public required UnitFollowPath FollowPath { get; init; }

    public required UnitHealth Health { get; init; }

    public required MoveAudioSource MoveAudioSource { get; init; }

    public required Transform PosAttack { get; init; }

    public required float AttackRange { get; init; }

    public required int AttackMask { get; init; }

    /// <summary>The transform the enemy mirror flips; the attack centre and the muzzle hang below it.</summary>
    public Transform? Body { get; init; }

    public ISortingGroup? BodySorting { get; init; }

    public Animator? AnimatorBody { get; init; }

    public TransitAnimCallback? AttackRelay { get; init; }

    public AudioClip[] AttackSounds { get; init; } = [];

    public ParticleEffect? UpgradeParticle { get; init; }

    public ParticleEffect? HitParticle { get; init; }
}
