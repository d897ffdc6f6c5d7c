/*
 * Turns a HumanoidLayout into a posed object tree and, separately, into the animator controller
 * that moves it. CreateController comes first, because Build takes its result; one controller can
 * serve several bodies of the same layout. Build assembles the sprites, sets the resting arms and
 * adds a muzzle if the layout has one, then Finish attaches the components and returns the
 * UnitRig. The two halves meet only through the part paths and the layout's numbers, so a part
 * renamed or moved in one must be changed in the other.
 */
using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Support;

namespace RampartHold.Game.Content.Rigs;

/// <summary>
/// Builds a two-legged figure: Body → BackLeg, FrontLeg, Torso → BackArm, Head, FrontArm, drawn back
/// arm, back leg, front leg, torso, head, front arm from back to front, with Idle / Walk / Attack animation.
/// </summary>
public static class HumanoidRig
{
    /// <summary>
    /// These paths are relative to the body, where Finish puts the animator. They must match the
    /// names and parents in Build's part list, which Build itself looks up through them.
    /// </summary>
    public const string Torso = "Torso";
    public const string Head = "Torso/Head";
    public const string FrontArm = "Torso/FrontArm";
    public const string BackArm = "Torso/BackArm";
    public const string FrontLeg = "FrontLeg";
    public const string BackLeg = "BackLeg";

    /// <summary>
    /// Pass a controller made from the same layout: its torso channels carry that layout's hip
    /// position, so another figure's controller would shift the torso off its legs.
    /// </summary>
    public static UnitRig Build(HumanoidLayout layout, GameObject parent, SpriteCatalog sprites, AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(controller);
        var body = parent.World.CreateObject(RigNames.Body, parent.Transform);
        var folder = layout.Folder;
        // A null parent hangs the part on the body itself. The orders from -3 to 2 are independent
        // of the tree, which lets the back arm, a child of the torso, be drawn behind both legs.
        ReadOnlySpan<RigPart> parts =
        [
            new("BackLeg", $"{folder}/Leg", null, layout.BackHip, -2, RigPart.FarTint),
            new("FrontLeg", $"{folder}/Leg", null, layout.FrontHip, -1),
            new("Torso", $"{folder}/Torso", null, layout.Hip, 0),
            new("BackArm", $"{folder}/BackArm", "Torso", layout.BackShoulder, -3, RigPart.FarTint),
            new("Head", $"{folder}/Head", "Torso", layout.Neck, 1),
            new("FrontArm", $"{folder}/FrontArm", "Torso", layout.FrontShoulder, 2),
        ];
        var sorting = RigAssembler.Assemble(body, parts, sprites);
        var frontArm = body.Transform.Find(FrontArm)!;
        // The same rest angles are given to the animation channels, so the figure stands the same
        // way before a clip has posed it.
        frontArm.LocalRotation = layout.Motion.FrontArmRest;
        body.Transform.Find(BackArm)!.LocalRotation = layout.Motion.BackArmRest;
        // As a child of the front arm, the muzzle follows aim and recoil. Without a layout point
        // it stays null, as for the figures that swing.
        var muzzle = layout.Muzzle is { } point ? RigAssembler.Marker(frontArm.GameObject, "Muzzle", point) : null;
        return Finish(body, sorting, controller, muzzle);
    }

    /// <summary>Adds the animator, the hit relay and the flash to a built body.</summary>
    internal static UnitRig Finish(GameObject body, PartsSorting sorting, AnimatorController controller, Transform? muzzle)
    {
        var relay = body.AddComponent<TransitAnimCallback>();
        var flash = body.AddComponent<HitFlash>();
        // Bind needs the finished part list, as it sizes the colour buffer from it, and it puts
        // the flash to sleep; a flash left unbound throws when Flash is called.
        flash.Bind(sorting);
        var animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        return new UnitRig(body, animator, relay, sorting, flash, muzzle);
    }

    public static AnimatorController CreateController(HumanoidLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var m = layout.Motion;
        // Each channel pairs a moving property with its rest value, and the clips key offsets from
        // that rest. Positions are divided by PixelsPerUnit because the layout is in pixels; the
        // keys below stay in pixels and degrees.
        PoseChannel[] channels =
        [
            new(Torso, AnimatedProperty.PositionX, layout.Hip.X / Sprite.PixelsPerUnit),
            new(Torso, AnimatedProperty.PositionY, layout.Hip.Y / Sprite.PixelsPerUnit),
            new(Torso, AnimatedProperty.Rotation, 0),
            new(Head, AnimatedProperty.Rotation, 0),
            new(FrontArm, AnimatedProperty.Rotation, m.FrontArmRest),
            new(BackArm, AnimatedProperty.Rotation, m.BackArmRest),
            new(FrontLeg, AnimatedProperty.Rotation, 0),
            new(BackLeg, AnimatedProperty.Rotation, 0),
        ];
        // Takes the text after the last slash: "Units/George" gives "George". With no slash,
        // LastIndexOf returns -1 and the whole folder name is kept.
        var name = layout.Folder[(layout.Folder.LastIndexOf('/') + 1)..];
        return UnitController.Create(name, Idle(channels, name), Walk(channels, name, m), Attack(channels, name, m));
    }

    /// <summary>
    /// A slow breath: the torso sinks 1.5 pixels by 0.8 s and is back at 1.6 s, equal end keys
    /// closing the loop without a jump.
    /// </summary>
    private static AnimationClip Idle(PoseChannel[] channels, string name) =>
        new PoseClip(channels, $"{name}Idle", 1.6f, loop: true)
            .Key(Torso, AnimatedProperty.PositionY, (0f, 0f), (0.8f, -1.5f), (1.6f, 0f))
            .Key(Head, AnimatedProperty.Rotation, (0f, 0f), (0.8f, 2f), (1.6f, 0f))
            .Key(FrontArm, AnimatedProperty.Rotation, (0f, 0f), (0.8f, -2.5f), (1.6f, 0f))
            .Key(BackArm, AnimatedProperty.Rotation, (0f, 0f), (0.8f, 2.5f), (1.6f, 0f))
            .Build();

    private static AnimationClip Walk(PoseChannel[] channels, string name, HumanoidMotion m)
    {
        var t = m.WalkPeriod;
        // Quarter, half and three-quarter times: a period of 0.8 s gives 0.2, 0.4 and 0.6.
        float q = t / 4, h = t / 2, tq = 3 * t / 4;
        // A gun is carried in both hands, so the back arm swings with the front one instead of against it.
        var twoHanded = m.Attack == AttackStyle.Shoot ? -1f : 1f;
        // The legs swing in opposition and the front arm opposes the front leg. The torso rises
        // twice per period, at the quarters, when the legs pass each other. WalkLean has one key,
        // so the lean is held; it is negated because clockwise is forward for a figure facing
        // right.
        return new PoseClip(channels, $"{name}Walk", t, loop: true)
            .Key(FrontLeg, AnimatedProperty.Rotation, (0f, m.LegSwing), (h, -m.LegSwing), (t, m.LegSwing))
            .Key(BackLeg, AnimatedProperty.Rotation, (0f, -m.LegSwing), (h, m.LegSwing), (t, -m.LegSwing))
            .Key(FrontArm, AnimatedProperty.Rotation, (0f, -m.ArmSwing), (h, m.ArmSwing), (t, -m.ArmSwing))
            .Key(BackArm, AnimatedProperty.Rotation, (0f, twoHanded * m.ArmSwing), (h, -twoHanded * m.ArmSwing), (t, twoHanded * m.ArmSwing))
            .Key(Torso, AnimatedProperty.PositionY, (0f, 0f), (q, m.Bob), (h, 0f), (tq, m.Bob), (t, 0f))
            .Key(Torso, AnimatedProperty.Rotation, (0f, -m.WalkLean))
            .Key(Head, AnimatedProperty.Rotation, (0f, 0f), (q, 2f), (h, 0f), (tq, 2f), (t, 0f))
            .Build();
    }

    private static AnimationClip Attack(PoseChannel[] channels, string name, HumanoidMotion m)
    {
        var clip = new PoseClip(channels, $"{name}Attack", m.AttackLength, loop: false);
        float l = m.AttackLength, hit = m.HitTime;
        if (m.Attack == AttackStyle.Swing)
        {
            // With a hit at 0.4 s the arm is fully raised at 0.26 s, leaving 0.14 s for the faster
            // downward blow.
            var wind = hit * 0.65f;
            // The cap keeps this key at least 0.05 s before the end: hit 0.4 and length 0.5 give
            // 0.45, not 0.52. Time order still requires the hit to come earlier than the cap.
            var follow = Math.Min(hit + 0.12f, l - 0.05f);
            clip.Key(FrontArm, AnimatedProperty.Rotation, (0f, 0f), (wind, m.WindUp), (hit, m.Strike), (follow, m.Strike - 6f), (l, 0f))
                .Key(BackArm, AnimatedProperty.Rotation, (0f, 0f), (wind, -18f), (hit, 22f), (l, 0f))
                .Key(Torso, AnimatedProperty.Rotation, (0f, 0f), (wind, 7f), (hit, -10f), (follow, -8f), (l, 0f))
                .Key(Torso, AnimatedProperty.PositionX, (0f, 0f), (wind, -3f), (hit, 6f), (follow, 5f), (l, 0f))
                .Key(Torso, AnimatedProperty.PositionY, (0f, 0f), (wind, 2f), (hit, -3f), (l, 0f))
                .Key(Head, AnimatedProperty.Rotation, (0f, 0f), (wind, 4f), (hit, -6f), (l, 0f))
                .Key(FrontLeg, AnimatedProperty.Rotation, (0f, 0f), (wind, 4f), (hit, 14f), (follow, 14f), (l, 0f))
                .Key(BackLeg, AnimatedProperty.Rotation, (0f, 0f), (wind, -4f), (hit, -12f), (follow, -12f), (l, 0f));
        }
        else
        {
            // The aim is reached at 60% of the hit time and held until the hit, so the gun is
            // steady when the event fires.
            var aim = hit * 0.6f;
            // Recoil peaks 0.05 s after the hit, so a shot needs HitTime more than 0.1 s short of
            // AttackLength to keep kick before settle.
            var kick = hit + 0.05f;
            var settle = Math.Min(hit + 0.25f, l - 0.05f);
            clip.Key(FrontArm, AnimatedProperty.Rotation, (0f, 0f), (aim, m.WindUp), (hit, m.WindUp), (kick, m.Strike), (settle, m.WindUp), (l, 0f))
                .Key(BackArm, AnimatedProperty.Rotation, (0f, 0f), (aim, m.WindUp), (hit, m.WindUp), (kick, m.Strike), (settle, m.WindUp), (l, 0f))
                .Key(Torso, AnimatedProperty.Rotation, (0f, 0f), (aim, -3f), (hit, -3f), (kick, 4f), (settle, -2f), (l, 0f))
                .Key(Torso, AnimatedProperty.PositionX, (0f, 0f), (hit, 0f), (kick, -4f), (settle, -1f), (l, 0f))
                .Key(Head, AnimatedProperty.Rotation, (0f, 0f), (aim, -3f), (kick, 3f), (l, 0f))
                .Key(FrontLeg, AnimatedProperty.Rotation, (0f, 0f), (aim, 8f), (settle, 8f), (l, 0f))
                .Key(BackLeg, AnimatedProperty.Rotation, (0f, 0f), (aim, -8f), (settle, -8f), (l, 0f));
        }
        // The event shares the hit time with the pose keys, so changing HitTime moves both
        // together.
        return clip.Event(hit, RigNames.HitHandler).Build();
    }
}
