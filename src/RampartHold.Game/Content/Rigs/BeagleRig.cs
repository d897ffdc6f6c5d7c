/*
 * Assembles the dog's sprite parts into a rig and defines the idle, walk and attack clips that
 * move them. Build takes a ready controller instead of making one, so a single result of
 * CreateController can serve many dogs. The two halves are tied by names and by TorsoRest: the
 * clips address parts by their path under the body, and their keys are offsets from the rest pose
 * that Build lays out.
 */
using System.Numerics;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Game.Content.Rigs;

/// <summary>
/// Builds the zombie dog: Body → four legs and Torso → Head, Tail. Diagonal leg pairs move together
/// in the trot; the attack is a crouch and a lunging bite.
/// </summary>
public static class BeagleRig
{
    public const string Folder = "Units/Beagle";
    public const string Torso = "Torso";
    /// <summary>
    /// Animation path from the body. Build names the same part "Head" with Torso as its parent, so
    /// a rename must change both; the tail works the same way.
    /// </summary>
    public const string Head = "Torso/Head";
    public const string Tail = "Torso/Tail";
    public const string FrontLegNear = "FrontLegNear";
    public const string FrontLegFar = "FrontLegFar";
    public const string HindLegNear = "HindLegNear";
    public const string HindLegFar = "HindLegFar";

    /// <summary>
    /// Seconds into the attack when the lunge peaks and the hit event fires. It must stay between
    /// crouch (0.15) and hold (0.38) to keep the keys in time order.
    /// </summary>
    public const float HitTime = 0.28f;

    /// <summary>
    /// Used for both the assembled part and the clips' rest values, so a zero key leaves the torso
    /// where Build put it.
    /// </summary>
    private static readonly Vector2 TorsoRest = new(0, 44);

    public static UnitRig Build(GameObject parent, SpriteCatalog sprites, AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(controller);
        var body = parent.World.CreateObject(RigNames.Body, parent.Transform);
        // The last number before any tint is the drawing order: far legs -2, tail -1, torso 0,
        // near legs 1, head 2. Far legs reuse the near legs' sprites, set 8 pixels forward and
        // tinted to tell them apart.
        ReadOnlySpan<RigPart> parts =
        [
            new(FrontLegFar, $"{Folder}/FrontLeg", null, new(38, 36), -2, RigPart.FarTint),
            new(HindLegFar, $"{Folder}/HindLeg", null, new(-22, 36), -2, RigPart.FarTint),
            new(Torso, $"{Folder}/Torso", null, TorsoRest, 0),
            new("Tail", $"{Folder}/Tail", Torso, new(-42, 17), -1),
            new(FrontLegNear, $"{Folder}/FrontLeg", null, new(30, 36), 1),
            new(HindLegNear, $"{Folder}/HindLeg", null, new(-30, 36), 1),
            new("Head", $"{Folder}/Head", Torso, new(40, 17), 2),
        ];
        var sorting = RigAssembler.Assemble(body, parts, sprites);
        // No muzzle, since the dog bites and has no point to fire from.
        return HumanoidRig.Finish(body, sorting, controller, muzzle: null);
    }

    public static AnimatorController CreateController()
    {
        // Rest values are in world units, hence the division, while the clips' position keys are
        // pixel offsets from them: -1.5 means slightly below rest, not a height.
        PoseChannel[] channels =
        [
            new(Torso, AnimatedProperty.PositionX, TorsoRest.X / Sprite.PixelsPerUnit),
            new(Torso, AnimatedProperty.PositionY, TorsoRest.Y / Sprite.PixelsPerUnit),
            new(Torso, AnimatedProperty.Rotation, 0),
            new(Head, AnimatedProperty.Rotation, 0),
            new(Tail, AnimatedProperty.Rotation, 0),
            new(FrontLegNear, AnimatedProperty.Rotation, 0),
            new(FrontLegFar, AnimatedProperty.Rotation, 0),
            new(HindLegNear, AnimatedProperty.Rotation, 0),
            new(HindLegFar, AnimatedProperty.Rotation, 0),
        ];
        // The legs are not children of the torso, so they stay put as it sinks, while head and
        // tail go with it. Equal first and last keys let the loop close without a jump.
        var idle = new PoseClip(channels, "BeagleIdle", 1.2f, loop: true)
            .Key(Torso, AnimatedProperty.PositionY, (0f, 0f), (0.6f, -1.5f), (1.2f, 0f))
            .Key(Head, AnimatedProperty.Rotation, (0f, 0f), (0.3f, 4f), (0.6f, 0f), (0.9f, 4f), (1.2f, 0f))
            .Key(Tail, AnimatedProperty.Rotation, (0f, -8f), (0.3f, 8f), (0.6f, -8f), (0.9f, 8f), (1.2f, -8f))
            .Build();

        // One stride of 0.5 s, its half at 0.25 and its quarter at 0.125. The torso rises at 0.125
        // and 0.375, once for each diagonal pair's step.
        const float t = 0.5f, h = t / 2, q = t / 4;
        var walk = new PoseClip(channels, "BeagleWalk", t, loop: true)
            .Key(FrontLegNear, AnimatedProperty.Rotation, (0f, 24f), (h, -20f), (t, 24f))
            .Key(HindLegFar, AnimatedProperty.Rotation, (0f, 20f), (h, -24f), (t, 20f))
            .Key(FrontLegFar, AnimatedProperty.Rotation, (0f, -20f), (h, 24f), (t, -20f))
            .Key(HindLegNear, AnimatedProperty.Rotation, (0f, -24f), (h, 20f), (t, -24f))
            .Key(Torso, AnimatedProperty.PositionY, (0f, 0f), (q, 3f), (h, 0f), (3 * q, 3f), (t, 0f))
            .Key(Torso, AnimatedProperty.Rotation, (0f, -2f), (h, 2f), (t, -2f))
            .Key(Head, AnimatedProperty.Rotation, (0f, 3f), (h, -3f), (t, 3f))
            .Key(Tail, AnimatedProperty.Rotation, (0f, -15f), (h, 15f), (t, -15f))
            .Build();

        const float crouch = 0.15f, hold = 0.38f, recover = 0.5f;
        // The torso draws back 6 pixels, then reaches 12 forward at HitTime, an 18-pixel lunge in
        // 0.13 s. Each track ends at 0, so the clip finishes in the rest pose. The tail has no
        // hold key and starts back right after the hit.
        var attack = new PoseClip(channels, "BeagleAttack", recover, loop: false)
            .Key(Torso, AnimatedProperty.PositionX, (0f, 0f), (crouch, -6f), (HitTime, 12f), (hold, 10f), (recover, 0f))
            .Key(Torso, AnimatedProperty.PositionY, (0f, 0f), (crouch, -4f), (HitTime, 4f), (hold, 2f), (recover, 0f))
            .Key(Torso, AnimatedProperty.Rotation, (0f, 0f), (crouch, 6f), (HitTime, -8f), (hold, -6f), (recover, 0f))
            .Key(Head, AnimatedProperty.Rotation, (0f, 0f), (crouch, 16f), (HitTime, -22f), (hold, -18f), (recover, 0f))
            .Key(Tail, AnimatedProperty.Rotation, (0f, 0f), (crouch, -20f), (HitTime, 20f), (recover, 0f))
            .Key(FrontLegNear, AnimatedProperty.Rotation, (0f, 0f), (crouch, -10f), (HitTime, 30f), (hold, 24f), (recover, 0f))
            .Key(FrontLegFar, AnimatedProperty.Rotation, (0f, 0f), (crouch, -12f), (HitTime, 26f), (hold, 20f), (recover, 0f))
            .Key(HindLegNear, AnimatedProperty.Rotation, (0f, 0f), (crouch, 12f), (HitTime, -26f), (hold, -20f), (recover, 0f))
            .Key(HindLegFar, AnimatedProperty.Rotation, (0f, 0f), (crouch, 10f), (HitTime, -22f), (hold, -18f), (recover, 0f))
            .Event(HitTime, RigNames.HitHandler)
            .Build();
        // All three clips have the same type, so their order matters: idle, walk, attack.
        return UnitController.Create("Beagle", idle, walk, attack);
    }
}
