using System.Numerics;
using RampartHold.Game.Content.Battlefield;

namespace RampartHold.Game.Content.Fortress;

/// <summary>Where the fortress's body and its health effects sit, in reference pixels (2400 × 1080, y down).</summary>
public static class FortressHealthLayout
{
    /// <summary>The body: from the left edge to the wall, from the top of the ground to below the lowest lane.</summary>
    public const float BodyLeftReferenceX = 0f;
    public const float BodyTopReferenceY = BattlefieldLayout.GroundTopReferenceY;
    public const float BodyBottomReferenceY = 1000f;

    /// <summary>Floating labels rise from just above the battlements.</summary>
    public static readonly Vector2 LabelReferencePosition = new(160f, 380f);

    /// <summary>Effects burst from the middle of the wall.</summary>
    public static readonly Vector2 EffectsReferencePosition = new(180f, 700f);

    public const int EffectsOrder = BattlefieldLayout.FortressOrder + 5;

    /// <summary>Labels show over the field and under the battle's windows.</summary>
    public const int LabelCanvasOrder = -10;

    public static Vector2 BodyCentre => BattlefieldLayout.ToWorld(new Vector2(
        (BodyLeftReferenceX + BattlefieldLayout.LaneStartReferenceX) / 2f,
        (BodyTopReferenceY + BodyBottomReferenceY) / 2f));

    public static Vector2 BodySize => new(
        (BattlefieldLayout.LaneStartReferenceX - BodyLeftReferenceX) / 100f,
        (BodyBottomReferenceY - BodyTopReferenceY) / 100f);

    public static Vector2 Effects => BattlefieldLayout.ToWorld(EffectsReferencePosition);
}
