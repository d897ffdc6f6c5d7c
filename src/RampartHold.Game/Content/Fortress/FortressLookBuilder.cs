/*
 * Builds the fortress's visible states and hands them to a FortressLook component on the given
 * root. The intact wall, its two crack layers and the smoke hang under one body object, while the
 * ruin, chips, dust and debris hang under the root, so moving or hiding the body leaves the latter
 * alone. Everything starts in the undamaged state, with cracks and ruin disabled. Nothing here
 * reacts to damage: FortressLook receives the parts in Configure, the last step, once all of them
 * exist.
 */
using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Content.Battlefield;
using RampartHold.Game.Fortress;

namespace RampartHold.Game.Content.Fortress;

/// <summary>The fortress's picture and its damage: the standing fortress with its crack layers, the ruin, smoke, chips and the fall's dust.</summary>
public static class FortressLookBuilder
{
    public const string Whole = "Battlefield/Fortress";
    public const string Cracks = "Battlefield/FortressCracks";
    public const string HeavyCracks = "Battlefield/FortressCracksHeavy";
    public const string Ruin = "Battlefield/FortressRuin";

    /// <summary>The fortress sprite's bottom-left corner, in reference pixels.</summary>
    public static readonly Vector2 ReferencePosition = new(0f, 1040f);

    /// <summary>The top of the tower, where smoke rises from when it burns, and the foot of the wall, where the fall's dust rolls.</summary>
    public static readonly Vector2 SmokeReference = new(330f, 330f);
    public static readonly Vector2 FootReference = new(220f, 1000f);

    public static FortressLook Build(World world, GameObject root)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(root);
        var sprites = world.Rendering.Sprites;
        var order = FortressHealthLayout.BodyOrder;
        // Wall and ruin are both placed here, and the cracks get no offset from the wall, so
        // replacement pictures must keep matching framing to line up.
        var at = BattlefieldLayout.ToWorld(ReferencePosition);

        var body = world.CreateObject("FortressBody", root.Transform);
        body.Transform.Position = at;
        // The layers stack at 450, 451 and 452, heavy cracks on top. They must stay below
        // EffectsOrder, 455, for smoke to draw over them.
        var whole = Renderer(body, sprites.Get(Whole), order);
        var cracks = Renderer(world.CreateObject("Cracks", body.Transform), sprites.Get(Cracks), order + 1);
        var heavy = Renderer(world.CreateObject("HeavyCracks", body.Transform), sprites.Get(HeavyCracks), order + 2);
        cracks.Enabled = false;
        heavy.Enabled = false;

        var ruinObject = world.CreateObject("Ruin", root.Transform);
        ruinObject.Transform.Position = at;
        // Has the same order as the intact wall, so order alone does not decide which is in front
        // if both are enabled.
        var ruin = Renderer(ruinObject, sprites.Get(Ruin), order);
        ruin.Enabled = false;

        var smokeObject = world.CreateObject("Smoke", body.Transform);
        smokeObject.Transform.Position = BattlefieldLayout.ToWorld(SmokeReference);
        var smoke = smokeObject.AddComponent<ParticleEffect>();
        smoke.Sprite = sprites.Get("Effects/SmokePuff");
        smoke.Looping = true;
        smoke.Duration = 1f;
        smoke.EmissionRate = 5f;
        smoke.EmitRadius = 0.5f;
        smoke.MinLifetime = 1.8f;
        smoke.MaxLifetime = 2.6f;
        smoke.MinSpeed = 0.4f;
        smoke.MaxSpeed = 0.8f;
        smoke.Direction = 95f;
        smoke.Spread = 30f;
        smoke.Gravity = new Vector2(0.25f, 0.1f);
        smoke.StartSize = 0.5f;
        smoke.EndSize = 1.6f;
        smoke.RotationSpread = 360f;
        smoke.MaxSpin = 30f;
        smoke.StartColor = new Color(0.55f, 0.52f, 0.5f, 0.85f);
        smoke.EndColor = new Color(0.35f, 0.33f, 0.32f, 0f);
        smoke.MaxParticles = 32;
        smoke.SortingOrder = FortressHealthLayout.EffectsOrder;

        var chips = world.CreateObject("Chips", root.Transform).AddComponent<ParticleEffect>();
        // These chips get neither a rate nor a burst, so they emit nothing unless particles are
        // asked for. They are given no position here either, unlike the debris below.
        Chips(chips, sprites.Get("Effects/StoneChip"), speed: 2.6f, size: 0.22f);
        chips.MaxParticles = 48;

        var foot = world.CreateObject("Foot", root.Transform);
        foot.Transform.Position = BattlefieldLayout.ToWorld(FootReference);
        var dust = foot.AddComponent<ParticleEffect>();
        dust.Sprite = sprites.Get("Effects/Dust");
        dust.Looping = false;
        dust.EmissionRate = 0f;
        dust.Duration = 1.4f;
        dust.AddBurst(0f, 18);
        // A second roll of dust follows the first, well inside the 1.4 s duration. Together the
        // bursts make 18 + 12 = 30 particles, under the cap of 40.
        dust.AddBurst(0.35f, 12);
        dust.EmitRadius = 1.6f;
        dust.MinLifetime = 1.2f;
        dust.MaxLifetime = 2f;
        dust.MinSpeed = 0.4f;
        dust.MaxSpeed = 1.6f;
        dust.Direction = 90f;
        dust.Spread = 160f;
        dust.StartSize = 1f;
        dust.EndSize = 2.8f;
        dust.RotationSpread = 40f;
        dust.StartColor = new Color(1f, 0.95f, 0.88f, 0.95f);
        dust.EndColor = new Color(1f, 0.95f, 0.88f, 0f);
        dust.MaxParticles = 40;
        // Above the wall and its smoke, but below the flying stone at 690.
        dust.SortingOrder = 650;

        var debrisObject = world.CreateObject("Debris", root.Transform);
        debrisObject.Transform.Position = BattlefieldLayout.ToWorld(new Vector2(300f, 560f));
        var debris = debrisObject.AddComponent<ParticleEffect>();
        // Must come before the lines below: Chips writes a duration of 0.6, which would undo the
        // 1.2 set next.
        Chips(debris, sprites.Get("Effects/StoneChip"), speed: 4.5f, size: 0.34f);
        debris.Duration = 1.2f;
        debris.EmitRadius = 1.2f;
        debris.AddBurst(0f, 16);
        // The later, larger burst brings the total to 16 + 24 = 40, so a cap under 40 could cut it
        // short.
        debris.AddBurst(0.5f, 24);
        debris.MaxParticles = 48;

        var look = root.AddComponent<FortressLook>();
        // The arguments include four renderers in a row and then four particle effects in a row,
        // so the compiler will not catch two swapped within a group.
        look.Configure(new FortressLook.Parts(body.Transform, whole, cracks, heavy, ruin, smoke, chips, dust, debris));
        return look;
    }

    // Stone flung from a blow: tumbling, falling, shrinking a little as it goes.
    private static void Chips(ParticleEffect effect, Sprite sprite, float speed, float size)
    {
        effect.Sprite = sprite;
        effect.Looping = false;
        effect.EmissionRate = 0f;
        effect.Duration = 0.6f;
        effect.MinLifetime = 0.45f;
        effect.MaxLifetime = 0.8f;
        // Speed is the upper limit: 2.6 gives 1.04 to 2.6, and the debris's 4.5 gives 1.8 to 4.5.
        effect.MinSpeed = speed * 0.4f;
        effect.MaxSpeed = speed;
        effect.Direction = 100f;
        effect.Spread = 150f;
        // Strong enough that stones fall within their life: over the shortest, 0.45 s, it takes
        // off 11 × 0.45 = 4.95, more than the fastest launch of 4.5.
        effect.Gravity = new Vector2(0f, -11f);
        effect.StartSize = size;
        effect.EndSize = size * 0.6f;
        effect.RotationSpread = 360f;
        effect.MaxSpin = 540f;
        effect.StartColor = Color.White;
        effect.EndColor = new Color(1f, 1f, 1f, 0.2f);
        effect.SortingOrder = 690;
    }

    /// <summary>
    /// Adds no offset of its own, so callers place a picture by moving its object.
    /// </summary>
    private static SpriteRenderer Renderer(GameObject gameObject, Sprite sprite, int order)
    {
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }
}
