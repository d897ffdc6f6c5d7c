using System.Numerics;
using RampartHold.Game.Content.Battlefield;

namespace RampartHold.Game.Content.Lanes;

/// <summary>
/// Where the lanes run, in reference pixels (2400 × 1080, y down) on the battlefield's lane centre lines.
/// Friendly units walk from just right of the wall to the right edge; enemies come in from beyond the right
/// edge and stop at the wall, close enough for their blows to reach the fortress.
/// </summary>
public static class LaneLayout
{
    /// <summary>Where friendly units appear and where enemies stand to hit the wall.</summary>
    public const float WallStandReferenceX = 340f;

    /// <summary>The end of a friendly lane: the unit has crossed the field.</summary>
    public const float FriendlyEndReferenceX = 2400f;

    /// <summary>Enemies appear out of sight and walk in.</summary>
    public const float EnemyStartReferenceX = 2480f;

    /// <summary>Where each lane's arrow sits: clear of the gate and of the spike trap in front of it.</summary>
    public const float ArrowReferenceX = 580f;

    /// <summary>Bodies on a lower lane draw over those on the lanes above it; the gap leaves room for a rig's own parts.</summary>
    public const int SortingStep = 100;

    /// <summary>Arrows draw over the lane ground and the spike traps, and under every unit.</summary>
    public const int ArrowOrder = BattlefieldLayout.LaneOrder + 20;

    /// <summary>Height of a lane's tappable band, a little less than the spacing of the lanes so bands never overlap.</summary>
    public const float TapBandHeight = 1.7f;

    public static int LaneCount => BattlefieldLayout.LaneReferenceY.Length;

    /// <summary>Drawing order of unit bodies on lane <paramref name="index"/> (0 is the top lane).</summary>
    public static int SortingOrder(int index) => (index + 1) * SortingStep;

    public static Vector2 FriendlyStart(int index) => World(WallStandReferenceX, index);

    public static Vector2 FriendlyEnd(int index) => World(FriendlyEndReferenceX, index);

    public static Vector2 EnemyStart(int index) => World(EnemyStartReferenceX, index);

    public static Vector2 EnemyEnd(int index) => World(WallStandReferenceX, index);

    public static Vector2 Arrow(int index) => World(ArrowReferenceX, index);

    /// <summary>Centre of the lane's tappable band: from the wall to the right edge, on the centre line.</summary>
    public static Vector2 TapBandCentre(int index) => World((BattlefieldLayout.LaneStartReferenceX + FriendlyEndReferenceX) / 2f, index);

    public static Vector2 TapBandSize => new((FriendlyEndReferenceX - BattlefieldLayout.LaneStartReferenceX) / 100f, TapBandHeight);

    private static Vector2 World(float referenceX, int index)
    {
        var lanes = BattlefieldLayout.LaneReferenceY;
        if ((uint)index >= (uint)lanes.Length) throw new ArgumentOutOfRangeException(nameof(index), index, $"Lanes are 0 to {lanes.Length - 1}.");
        return BattlefieldLayout.ToWorld(new Vector2(referenceX, lanes[index]));
    }
}
