using System.Numerics;
using RampartHold.Game.Content.Battlefield;

namespace RampartHold.Game.Content.Fortress;

/// <summary>Where the fortress's body and its health effects sit, in reference pixels (2400 × 1080, y down).</summary>
public static class FortressHealthLayout
{
    /// <summary>
    /// The body: from the left edge to the tower's face, from the top of the ground to below the lowest lane. Zombies
    /// stop where their blows reach the face, in front of the tower; the lanes run on into it, behind.
    /// </summary>
    public const float BodyLeftReferenceX = 0f;
    public const float FaceReferenceX = 400f;
    public const float BodyTopReferenceY = BattlefieldLayout.GroundTopReferenceY;
    public const float BodyBottomReferenceY = 1000f;

    /// <summary>Floating labels rise from just above the battlements.</summary>
    public static readonly Vector2 LabelReferencePosition = new(160f, 380f);

    /// <summary>Effects burst from the middle of the wall.</summary>
    public static readonly Vector2 EffectsReferencePosition = new(180f, 700f);

    /// <summary>
    /// The fortress stands nearer than every lane: it is drawn over all units (so units at its gates are inside it and
    /// step out from behind it), under the effects, bars and bullets.
    /// </summary>
    public const int BodyOrder = 450;

    public const int EffectsOrder = BodyOrder + 5;

    /// <summary>Labels show over the field and under the battle's windows.</summary>
    public const int LabelCanvasOrder = -10;

    public static Vector2 BodyCentre => BattlefieldLayout.ToWorld(new Vector2(
        (BodyLeftReferenceX + FaceReferenceX) / 2f,
        (BodyTopReferenceY + BodyBottomReferenceY) / 2f));

    public static Vector2 BodySize => new(
        (FaceReferenceX - BodyLeftReferenceX) / 100f,
        (BodyBottomReferenceY - BodyTopReferenceY) / 100f);

    public static Vector2 Effects => BattlefieldLayout.ToWorld(EffectsReferencePosition);
}
