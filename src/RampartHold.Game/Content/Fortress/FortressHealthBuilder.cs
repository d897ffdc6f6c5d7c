using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Physics;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Tweening;
using RampartHold.Engine.Ui;
using RampartHold.Game.Fortress;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Fortress;

/// <summary>
/// The fortress's damageable body along the wall, on the fortress layer where enemy blows find it, with its
/// repair animation, effects and the floating damage and repair labels.
/// </summary>
public static class FortressHealthBuilder
{
    public const string RootName = "FortressHealth";
    /// <summary>
    /// Key shared by RegisterTemplates and the view's Configure call; both must use the same value
    /// or the view asks for a template that was not registered.
    /// </summary>
    public const string LabelTemplate = "Effects/FortressHealthLabel";
    public const string LabelCanvasName = "FortressLabels";

    /// <summary>Seconds a label takes to rise and go.</summary>
    public const float LabelLifetime = 1f;

    /// <summary>How far a label rises, in reference pixels.</summary>
    public const float LabelRise = 110f;

    public const float LabelFontSize = 52f;
    public const string LossIcon = "Icons/Skills/Health";
    // Where a loss's number starts in its label, the heart just before it: the pair sits about the label's centre.
    private const float LossTextLeft = 80f;

    public static readonly Color DamageColor = Color.FromHex("#e8442e");
    public static readonly Color HealColor = Color.FromHex("#5fd35a");

    /// <summary>Registers the label template once per world.</summary>
    public static void RegisterTemplates(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Build calls this each time, so the check lets a second fortress in the same world reuse
        // the registered template.
        if (!world.Templates.Contains(LabelTemplate)) world.Templates.Register(LabelTemplate, BuildLabel);
    }

    /// <summary>
    /// Builds the fortress body (active) under <paramref name="parent"/>. The world's services must hold what
    /// <see cref="FortressHealthView"/> injects; its label template is registered here if it is not yet.
    /// </summary>
    public static FortressHealthView Build(World world, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        RegisterTemplates(world);

        // The canvas hangs beside the body, not under it, so the body's inactive state during
        // assembly does not cover it, and removing the body object alone does not remove it.
        var canvas = world.CreateObject(LabelCanvasName, parent).AddComponent<Canvas>();
        canvas.SortOrder = FortressHealthLayout.LabelCanvasOrder;
        var spawn = world.CreateObject("LabelSpawn", canvas.Transform).AddComponent<RectTransform>();
        // At the canvas's top-left, so a label's anchored position is its place on the screen.
        spawn.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);

        // Kept inactive until Configure has run, so the view is not live in the world while its
        // references are still missing.
        var root = world.CreateObject(RootName, parent, active: false);
        root.Layer = GameLayers.Fortress;
        root.Transform.Position = FortressHealthLayout.BodyCentre;
        // Size and centre come from the same four layout edges, so the collider follows when an
        // edge moves; its width is (400 - 0) / 100 = 4.
        root.AddComponent<BoxCollider2D>().Size = FortressHealthLayout.BodySize;

        var effects = world.CreateObject("Effects", root.Transform);
        effects.Transform.Position = FortressHealthLayout.Effects;
        var sprites = world.Rendering.Sprites;
        // Mending: glowing motes drift up over the wall, with a few twinkles among them.
        var heal = Effect(world, effects.Transform, "HealParticle", Color.White, looping: false, burst: 26, lifetime: 1.3f);
        heal.Sprite = sprites.Get("Effects/Mote");
        heal.EmitRadius = 1.4f;
        heal.MinSpeed = 0.3f;
        heal.MaxSpeed = 1.1f;
        heal.Direction = 90f;
        heal.Spread = 60f;
        heal.StartSize = 0.42f;
        heal.EndSize = 0.12f;
        heal.EndColor = new Color(0.7f, 1f, 0.6f, 0f);
        var twinkle = Effect(world, heal.Transform, "HealTwinkle", Color.White, looping: false, burst: 8, lifetime: 1f);
        twinkle.Sprite = sprites.Get("Effects/RepairSparkle");
        twinkle.EmitRadius = 1.2f;
        twinkle.MinSpeed = 0.2f;
        twinkle.MaxSpeed = 0.6f;
        twinkle.StartSize = 0.45f;
        twinkle.EndSize = 0.2f;
        twinkle.RotationSpread = 40f;
        // The view is given only heal, so the twinkles depend on this link and on their place
        // under heal.
        heal.Link(twinkle);
        // Near the end: black smoke and embers pour off the battlements.
        var critical = Effect(world, effects.Transform, "CriticalHealth", new Color(0.3f, 0.27f, 0.25f, 0.85f), looping: true, burst: 0, lifetime: 1.8f);
        critical.Sprite = sprites.Get("Effects/SmokePuff");
        critical.EmissionRate = 7f;
        // World y points up, so a positive y lifts the smoke, while the fall's embers use -3 to
        // drop.
        critical.Gravity = new Vector2(0.2f, 0.6f);
        critical.Direction = 90f;
        critical.Spread = 50f;
        critical.MinSpeed = 0.3f;
        critical.MaxSpeed = 0.9f;
        critical.StartSize = 0.5f;
        critical.EndSize = 1.5f;
        critical.RotationSpread = 360f;
        critical.MaxSpin = 25f;
        var embers = Effect(world, critical.Transform, "Embers", new Color(1f, 0.8f, 0.4f), looping: true, burst: 0, lifetime: 1.2f);
        embers.Sprite = sprites.Get("Effects/Ember");
        embers.EmissionRate = 6f;
        embers.Direction = 90f;
        embers.Spread = 70f;
        embers.Gravity = new Vector2(0f, 0.8f);
        embers.StartSize = 0.22f;
        embers.EndSize = 0.06f;
        critical.Link(embers);
        // The fall: a blast of embers off the wall (the stone and dust are the fortress's look).
        var dead = Effect(world, effects.Transform, "DeadParticle", new Color(1f, 0.75f, 0.35f), looping: false, burst: 40, lifetime: 1.4f);
        dead.Sprite = sprites.Get("Effects/Ember");
        dead.StartSize = 0.34f;
        dead.EndSize = 0.08f;
        dead.MinSpeed = 1.5f;
        dead.MaxSpeed = 4.5f;
        dead.Gravity = new Vector2(0f, -3f);
        dead.EmitRadius = 1.2f;
        // Built before Configure because the view takes the look as an argument; it adds its
        // component to this same root.
        var look = FortressLookBuilder.Build(world, root);

        var pulse = world.CreateObject("HealPulse", root.Transform);
        var animator = root.AddComponent<Animator>();
        // The animator sits on the root and the pulse is its direct child, so the child's name
        // alone is the curve path; passing the name keeps them matched if it is renamed.
        animator.Controller = HealController(pulse.Name);

        var view = root.AddComponent<FortressHealthView>();
        view.Configure(animator, spawn.Transform, LabelTemplate, heal, critical, dead, FortressHealthLayout.LabelReferencePosition, look);
        root.SetActive(true);
        return view;
    }

    /// <summary>
    /// The trigger reaches Repair from any state, Repair included, so a heal that lands during a
    /// pulse can start it again. The way back to Idle is by exit time and needs no trigger.
    /// </summary>
    private static AnimatorController HealController(string pulsePath)
    {
        var idle = new AnimationClip("Idle", 1f, loop: true);
        // Scale swells to 1.08 at 0.3 s and is back at 1 by 0.6 s. Idle has no curves to reset it,
        // so the last key must stay at 1.
        var repair = new AnimationClip("Repair", 0.6f)
            .AddCurve(pulsePath, AnimatedProperty.ScaleX, (0f, 1f), (0.3f, 1.08f), (0.6f, 1f))
            .AddCurve(pulsePath, AnimatedProperty.ScaleY, (0f, 1f), (0.3f, 1.08f), (0.6f, 1f));
        var controller = new AnimatorController("FortressHeal")
            .AddTrigger(FortressHealthView.HealTrigger)
            .AddState("Idle", idle)
            .AddState("Repair", repair);
        controller.AddAnyStateTransition("Repair").WhenTrigger(FortressHealthView.HealTrigger).AllowTransitionToSelf();
        controller.AddTransition("Repair", "Idle").WithExitTime(1f);
        return controller;
    }

    /// <summary>
    /// Sets presets for a burst in all directions; callers must change properties after this
    /// returns, or the presets would overwrite them. Lifetimes vary from 60% of the given value up
    /// to all of it: 1.3 gives 0.78 to 1.3.
    /// </summary>
    private static ParticleEffect Effect(World world, Transform parent, string name, Color color, bool looping, int burst, float lifetime)
    {
        var effect = world.CreateObject(name, parent).AddComponent<ParticleEffect>();
        effect.Looping = looping;
        effect.EmissionRate = 0f;
        effect.Duration = lifetime;
        if (burst > 0) effect.AddBurst(0f, burst);
        effect.MinLifetime = lifetime * 0.6f;
        effect.MaxLifetime = lifetime;
        effect.MinSpeed = 0.5f;
        effect.MaxSpeed = 1.8f;
        effect.Spread = 360f;
        effect.EmitRadius = 0.6f;
        effect.StartColor = color;
        // Same colour at zero alpha, so particles fade without shifting hue unless the caller sets
        // another end colour, as heal does.
        effect.EndColor = new Color(color.R, color.G, color.B, 0f);
        effect.SortingOrder = FortressHealthLayout.EffectsOrder;
        return effect;
    }

    private static void BuildLabel(GameObject root)
    {
        var world = root.World;
        var rect = root.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 80f));
        var (damageBlock, damageText) = Block(world, root.Transform, "Damage", DamageColor);
        // The fortress's heart before its loss: a blow on the wall reads apart from a blow on a soldier.
        if (world.Rendering.Sprites.TryGet(LossIcon, out var heart))
        {
            var iconSize = LabelFontSize * 0.8f;
            // The block (which is also the number's text) starts after the heart; the heart hangs off its left edge.
            damageText.Alignment = TextAlignment.Left;
            damageBlock.GetComponent<RectTransform>()!.StretchToParent(left: LossTextLeft);
            var icon = world.CreateObject("Heart", damageBlock.Transform);
            icon.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(iconSize, iconSize));
            var image = icon.AddComponent<Image>();
            image.Sprite = heart;
            image.RaycastTarget = false;
        }
        var (healBlock, healText) = Block(world, root.Transform, "Heal", HealColor);
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var label = root.AddComponent<HealthGoParticle>();
        label.Configure(damageBlock, damageText, healBlock, healText);

        // The label rises on game time and goes at the end of its show.
        var rise = root.AddComponent<FloatingLabel>();
        rise.Lifetime = LabelLifetime;
        rise.RiseSpeed = LabelRise / LabelLifetime;
        rise.Size = new Vector2(LabelFontSize * 2.2f, LabelFontSize * 1.1f);
        rise.Finished += label.EndAnim;
    }

    /// <summary>
    /// Returns the object, for switching the block on and off, together with its text, for writing
    /// the number.
    /// </summary>
    private static (GameObject Block, Text Text) Block(World world, Transform parent, string name, Color color)
    {
        var block = world.CreateObject(name, parent, active: false);
        block.AddComponent<RectTransform>().StretchToParent();
        var text = block.AddComponent<Text>();
        text.FontSize = LabelFontSize;
        text.Color = color;
        text.OutlineWidth = 3f;
        return (block, text);
    }
}
