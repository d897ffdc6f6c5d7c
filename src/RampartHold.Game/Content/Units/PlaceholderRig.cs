/*
 * Builds a unit's body from one sprite and makes the two animator controllers that move it.
 * BodyController and FlashController produce the controllers, and Build assigns them to animators
 * on the Body and Flash objects and returns the handles in a UnitRig. Clips find their targets by
 * object name below their animator, so "Weapon" and "Overlay" must match the names Build gives
 * those children.
 */
using System.Numerics;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Units;

/// <summary>
/// A one-sprite body with the animator a unit needs (Idle, Walk on "Move", Attack on "Attack" with its
/// hit event) and a hit flash; stands in until the posed body-part rigs are in.
/// </summary>
internal static class PlaceholderRig
{
    /// <summary>
    /// Taken with nameof, so renaming the relay's method renames the clip event with it.
    /// </summary>
    public const string HitEvent = nameof(TransitAnimCallback.OnTransitionCallback);

    public static UnitRig Build(UnitArchetype archetype, GameObject root, AnimatorController bodyController, AnimatorController flashController, SpriteCatalog? sprites)
    {
        var world = root.World;
        var body = world.CreateObject("Body", root.Transform);
        var bodyRender = body.AddComponent<SpriteRenderer>();
        // With no catalog or no such sprite this is null, and the overlay below copies the same
        // null; the rig is still built.
        bodyRender.Sprite = Find(sprites, $"Units/{archetype.UnitType}");

        var weapon = world.CreateObject("Weapon", body.Transform);
        weapon.Transform.LocalPosition = new Vector2(0.25f, archetype.Height * 0.55f);

        var flash = world.CreateObject("Flash", body.Transform);
        // Starts hidden; only the Flash clip's active keys switch it on.
        var overlay = world.CreateObject("Overlay", flash.Transform, active: false);
        var overlayRender = overlay.AddComponent<SpriteRenderer>();
        overlayRender.Sprite = bodyRender.Sprite;
        overlayRender.Color = new Color(1f, 1f, 1f, 0.8f);
        var flashAnimator = flash.AddComponent<Animator>();
        flashAnimator.Controller = flashController;

        // The relay sits beside the animator: the hit event calls handlers on the animator's own object.
        var relay = body.AddComponent<TransitAnimCallback>();
        var animator = body.AddComponent<Animator>();
        animator.Controller = bodyController;
        return new UnitRig(body.Transform, bodyRender, animator, relay, flashAnimator, weapon.Transform);
    }

    /// <summary>
    /// Idle and Walk follow the move bool, while the attack trigger cuts in from either and hands
    /// back to whichever the bool then asks for.
    /// </summary>
    public static AnimatorController BodyController(UnitArchetype archetype)
    {
        var idle = new AnimationClip("Idle", 1.2f, loop: true)
            .AddCurve("", AnimatedProperty.PositionY, (0f, 0f), (0.6f, 0.02f), (1.2f, 0f));
        // Two bobs go with one full weapon swing, and first and last keys are equal so the loop
        // closes without a jump.
        var walk = new AnimationClip("Walk", 0.6f, loop: true)
            .AddCurve("", AnimatedProperty.PositionY, (0f, 0f), (0.15f, 0.05f), (0.3f, 0f), (0.45f, 0.05f), (0.6f, 0f))
            .AddCurve("Weapon", AnimatedProperty.Rotation, (0f, -8f), (0.3f, 8f), (0.6f, -8f));
        // Wind up, strike at the hit frame, recover.
        var attack = new AnimationClip("Attack", archetype.AttackLength)
            .AddCurve("Weapon", AnimatedProperty.Rotation, (0f, 0f), (archetype.HitTime * 0.6f, 50f), (archetype.HitTime, -70f), (archetype.AttackLength, 0f))
            .AddEvent(archetype.HitTime, HitEvent);

        var controller = new AnimatorController($"{archetype.UnitType}Body")
            .AddBool(UnitBase.MoveBool)
            .AddTrigger(UnitBase.AttackTrigger)
            .AddState("Idle", idle)
            .AddState("Walk", walk)
            .AddState("Attack", attack);
        controller.AddTransition("Idle", "Walk").WhenBool(UnitBase.MoveBool, true);
        controller.AddTransition("Walk", "Idle").WhenBool(UnitBase.MoveBool, false);
        // Unlike the flash, this does not allow a transition to itself, so a trigger during a
        // swing does not restart the clip.
        controller.AddAnyStateTransition("Attack").WhenTrigger(UnitBase.AttackTrigger);
        // Exit time 1 lets the swing play out, hit event included; the two opposite bool
        // conditions leave exactly one way out.
        controller.AddTransition("Attack", "Walk").WithExitTime(1f).WhenBool(UnitBase.MoveBool, true);
        controller.AddTransition("Attack", "Idle").WithExitTime(1f).WhenBool(UnitBase.MoveBool, false);
        return controller;
    }

    public static AnimatorController FlashController()
    {
        // This clip has no keys, so hiding the overlay again rests on the Flash clip's closing
        // false key at 0.15.
        var none = new AnimationClip("None", 1f, loop: true);
        var flash = new AnimationClip("Flash", 0.15f)
            .AddActiveKeys("Overlay", (0f, true), (0.15f, false));
        var controller = new AnimatorController("UnitFlash")
            .AddTrigger(UnitHealth.FlashTrigger)
            .AddState("None", none)
            .AddState("Flash", flash);
        // A hit during a flash starts it again.
        controller.AddAnyStateTransition("Flash").WhenTrigger(UnitHealth.FlashTrigger).AllowTransitionToSelf();
        controller.AddTransition("Flash", "None").WithExitTime(1f);
        return controller;
    }

    private static Sprite? Find(SpriteCatalog? sprites, string name) =>
        sprites is not null && sprites.TryGet(name, out var sprite) ? sprite : null;
}
