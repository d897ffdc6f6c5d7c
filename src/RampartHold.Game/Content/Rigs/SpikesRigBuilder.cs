/*
 * Assembles a trap under a parent object and gives it an animator whose clips move and stretch the
 * comb alone. Build makes the root, has RigAssembler add the two parts, squashes the comb to its
 * resting height and then attaches the controller from CreateController. The same retracted
 * constants place the comb and serve as the clips' rest values, so the built pose matches the
 * default state.
 */
using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Game.Content.Rigs;

/// <summary>
/// Builds a spike trap: Spikes → Row (the comb), Plate. Retracted, the comb is squashed down behind the plate.
/// States: "Retracted" (default), "Strike" (trigger "Attack": up, hold, down, back to Retracted) and
/// "Extended" (held up while the bool "Extended" is set).
/// </summary>
public static class SpikesRigBuilder
{
    public const string Attack = "Attack";
    public const string Extended = "Extended";
    public const string Retracted = "Retracted";
    public const string Strike = "Strike";

    // The comb's foot in reference pixels and its height scale: squashed into the plate's slot, and up.
    public const float RetractedY = 2f;
    public const float RetractedScale = 0.45f;
    public const float ExtendedY = 20f;

    public static SpikesRig Build(GameObject parent, SpriteCatalog sprites)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.World.CreateObject("Spikes", parent.Transform);
        ReadOnlySpan<RigPart> parts =
        [
            new("Row", "Fortress/Spikes/Row", null, new(0, RetractedY), 0),
            new("Plate", "Fortress/Spikes/Base", null, new(0, 0), 1),
        ];
        var sorting = RigAssembler.Assemble(root, parts, sprites);
        // RigPart carries no scale, so the squash is applied by hand here. "Row" must stay the
        // same in the part list, this lookup and the channel paths.
        root.Transform.Find("Row")!.LocalScale = new System.Numerics.Vector2(1f, RetractedScale);
        var animator = root.AddComponent<Animator>();
        animator.Controller = CreateController();
        return new SpikesRig(root, animator, sorting);
    }

    public static AnimatorController CreateController()
    {
        // Rest values go into the curves unscaled, so the height is converted to world units here,
        // while the keys below stay in pixels.
        PoseChannel[] channels =
        [
            new("Row", AnimatedProperty.PositionY, RetractedY / Sprite.PixelsPerUnit),
            new("Row", AnimatedProperty.ScaleY, RetractedScale),
        ];
        // Keys are offsets from rest: up is 20 - 2 = 18 pixels and grow is 1 - 0.45 = 0.55, which
        // brings the comb to full scale. The up + 6 key overshoots to 26 pixels before settling at
        // 20.
        const float up = ExtendedY - RetractedY;
        const float grow = 1f - RetractedScale;
        var retracted = new PoseClip(channels, "SpikesRetracted", 1f, loop: true).Build();
        var strike = new PoseClip(channels, "SpikesStrike", 0.6f, loop: false)
            .Key("Row", AnimatedProperty.PositionY, (0f, 0f), (0.06f, up + 6f), (0.1f, up), (0.35f, up), (0.6f, 0f))
            .Key("Row", AnimatedProperty.ScaleY, (0f, 0f), (0.06f, grow), (0.35f, grow), (0.6f, 0f))
            .Build();
        var extended = new PoseClip(channels, "SpikesExtended", 0.2f, loop: false)
            .Key("Row", AnimatedProperty.PositionY, (0f, 0f), (0.08f, up + 6f), (0.2f, up))
            .Key("Row", AnimatedProperty.ScaleY, (0f, 0f), (0.08f, grow))
            .Build();
        var controller = new AnimatorController("Spikes")
            .AddTrigger(Attack)
            .AddBool(Extended)
            .AddState(Retracted, retracted)
            .AddState(Strike, strike)
            .AddState(Extended, extended);
        controller.AddTransition(Retracted, Strike).WhenTrigger(Attack);
        // Strike has no transition on this bool, so setting it mid-strike takes effect only after
        // the comb is back in Retracted.
        controller.AddTransition(Retracted, Extended).WhenBool(Extended, true);
        controller.AddTransition(Strike, Retracted).WithExitTime(1f);
        controller.AddTransition(Extended, Retracted).WhenBool(Extended, false);
        return controller;
    }
}
