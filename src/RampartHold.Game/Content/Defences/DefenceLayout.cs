using System.Numerics;
using RampartHold.Game.Content.Battlefield;

namespace RampartHold.Game.Content.Defences;

/// <summary>
/// Where the fortress's defences stand, in the 2400 × 1080 reference layout (y down), and how far they reach
/// (world units). Units' colliders sit about 0.75 above their feet, so circles meant for units are lifted by that.
/// </summary>
public static class DefenceLayout
{
    public const float UnitBodyHeight = 0.75f;

    /// <summary>On the battlements beside the tower; its gun covers the near half of all three lanes.</summary>
    public static readonly Vector2 TurretReference = new(150f, 282f);
    public static readonly Vector2 TurretSearchCentreReference = new(900f, 735f);
    public const float TurretRadius = 6.5f;

    /// <summary>The drone's home point on the middle lane; it hovers above it and sweeps right over the field.</summary>
    public static readonly Vector2 DroneReference = new(600f, 735f);
    /// <summary>Under half a lane's spacing: a laser hit burns the lane it is on, not its neighbours.</summary>
    public const float DroneLaserRange = 1f;

    /// <summary>One row of spikes per lane, just in front of the wall where the lanes leave the gates.</summary>
    public const float SpikesReferenceX = 400f;
    public const float SpikeRange = 0.6f;

    /// <summary>
    /// On the ground line above the top lane, off every lane; the worker sets out from the fortress's edge,
    /// the rig's walk start lying 380 reference pixels left of the pump.
    /// </summary>
    public static readonly Vector2 MineReference = new(820f, 420f);
    public const float WorkerWalkSeconds = 4f;

    /// <summary>The open cloud stands over the middle of the field, across all three lanes.</summary>
    public static readonly Vector2 GasCloudReference = new(1350f, 735f);
    public const float GasRange = 2.6f;

    /// <summary>How far above its open place the closed cloud waits: well above the top of the screen.</summary>
    public const float GasClosedHeight = 9f;
    public const float GasMoveSeconds = 1.5f;
    public const float GasWarningSeconds = 3f;

    public static Vector2 ToWorld(Vector2 reference) => BattlefieldLayout.ToWorld(reference);

    public static Vector2 SpikeWorld(int lane) =>
        ToWorld(new Vector2(SpikesReferenceX, BattlefieldLayout.LaneReferenceY[lane]));

    /// <summary>Drawing orders: over the scenery, under the units (spikes, mine), over the fortress (turret), over everything (drone, cloud, shells).</summary>
    public const int SpikesOrder = -70;
    public const int MineOrder = -45;
    /// <summary>On the battlements, over the fortress's stone.</summary>
    public const int TurretOrder = Fortress.FortressHealthLayout.BodyOrder + 20;
    public const int ShellOrder = 800;
    public const int DroneOrder = 900;
    public const int GasOrder = 950;
}
