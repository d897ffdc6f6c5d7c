using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Game.Content.Units;

/// <summary>The particle effects of units: the spark of a blow or shot, the splash of a hit taken, the upgrade stars and the death bursts.</summary>
internal static class UnitEffects
{
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>Sparks where a blow lands or at the muzzle of a shot.</summary>
    public static ParticleEffect Spark(GameObject at, SpriteCatalog sprites, bool shot)
    {
        var effect = Burst(at, sprites.Get("Effects/HitSpark"), count: shot ? 2 : 3, lifetime: shot ? 0.12f : 0.2f);
        effect.StartSize = shot ? 0.3f : 0.42f;
        effect.EndSize = 0.12f;
        effect.MinSpeed = 0.1f;
        effect.MaxSpeed = shot ? 0.4f : 0.8f;
        effect.EmitRadius = 0.05f;
        return effect;
    }

    /// <summary>A splash on the body of a unit that is hit: goo for zombies, a little blood for heroes.</summary>
    public static ParticleEffect Hurt(GameObject at, SpriteCatalog sprites, bool zombie)
    {
        var sprite = sprites.Get(zombie ? "Effects/GooSplat" : "Effects/BloodSplat");
        var effect = Burst(at, sprite, count: zombie ? 4 : 2, lifetime: 0.35f);
        effect.StartSize = zombie ? 0.28f : 0.2f;
        effect.EndSize = zombie ? 0.2f : 0.12f;
        effect.MinSpeed = 0.6f;
        effect.MaxSpeed = 1.4f;
        effect.Direction = 90f;
        effect.Spread = 160f;
        effect.Gravity = new Vector2(0f, -5f);
        effect.StartColor = zombie ? Color.White : new Color(1f, 1f, 1f, 0.75f);
        return effect;
    }

    /// <summary>Stars rising around the unit when the pump raises its grade.</summary>
    public static ParticleEffect Upgrade(GameObject at, SpriteCatalog sprites)
    {
        var effect = Burst(at, sprites.Get("Effects/UpgradeStar"), count: 12, lifetime: 1f);
        effect.StartSize = 0.32f;
        effect.EndSize = 0.1f;
        effect.MinSpeed = 0.8f;
        effect.MaxSpeed = 1.8f;
        effect.Direction = 90f;
        effect.Spread = 50f;
        effect.EmitRadius = 0.4f;
        return effect;
    }

    /// <summary>
    /// The effect left where a unit falls: dust at the feet and a puff of smoke, plus flying goo for a zombie;
    /// it plays as soon as it is placed and removes itself.
    /// </summary>
    public static void Death(GameObject root, SpriteCatalog sprites, bool zombie)
    {
        var world = root.World;
        var dust = Burst(root, sprites.Get("Effects/Dust"), count: 4, lifetime: 0.6f);
        dust.StartSize = 0.5f;
        dust.EndSize = 0.8f;
        dust.MinSpeed = 0.2f;
        dust.MaxSpeed = 0.7f;
        dust.Direction = 90f;
        dust.Spread = 150f;
        dust.PlayOnEnable = true;

        var smokeObject = world.CreateObject("Smoke", root.Transform);
        smokeObject.Transform.LocalPosition = new Vector2(0f, 0.65f);
        var smoke = Burst(smokeObject, sprites.Get("Effects/SmokePuff"), count: 6, lifetime: 0.8f);
        smoke.StartSize = 0.4f;
        smoke.EndSize = 0.85f;
        smoke.MinSpeed = 0.2f;
        smoke.MaxSpeed = 0.6f;
        smoke.Direction = 90f;
        smoke.Spread = 200f;
        smoke.EmitRadius = 0.25f;
        smoke.StartColor = zombie ? new Color(0.8f, 0.92f, 0.75f, 0.9f) : new Color(1f, 1f, 1f, 0.9f);
        smoke.EndColor = zombie ? new Color(0.8f, 0.92f, 0.75f, 0f) : Clear;
        smoke.PlayOnEnable = true;

        if (zombie)
        {
            var gooObject = world.CreateObject("Goo", root.Transform);
            gooObject.Transform.LocalPosition = new Vector2(0f, 0.6f);
            var goo = Burst(gooObject, sprites.Get("Effects/GooSplat"), count: 6, lifetime: 0.6f);
            goo.StartSize = 0.3f;
            goo.EndSize = 0.2f;
            goo.MinSpeed = 1.2f;
            goo.MaxSpeed = 2.4f;
            goo.Direction = 90f;
            goo.Spread = 140f;
            goo.Gravity = new Vector2(0f, -7f);
            goo.SortingOrder = UnitDrawOrder.Effects + 1;
            goo.PlayOnEnable = true;
        }
    }

    /// <summary>A unit sent out of the gate: a kick of dust at its feet and a glint over it.</summary>
    public static void Arrival(GameObject root, SpriteCatalog sprites)
    {
        var dust = Burst(root, sprites.Get("Effects/Dust"), count: 5, lifetime: 0.6f);
        dust.StartSize = 0.45f;
        dust.EndSize = 0.9f;
        dust.MinSpeed = 0.3f;
        dust.MaxSpeed = 1f;
        dust.Direction = 30f;
        dust.Spread = 100f;
        dust.EmitRadius = 0.2f;
        dust.PlayOnEnable = true;

        var glintObject = root.World.CreateObject("Glint", root.Transform);
        glintObject.Transform.LocalPosition = new Vector2(0f, 1.2f);
        var glint = Burst(glintObject, sprites.Get("Effects/UpgradeStar"), count: 4, lifetime: 0.55f);
        glint.StartSize = 0.3f;
        glint.EndSize = 0.08f;
        glint.MinSpeed = 0.5f;
        glint.MaxSpeed = 1.2f;
        glint.Direction = 90f;
        glint.Spread = 120f;
        glint.RotationSpread = 60f;
        glint.MaxSpin = 200f;
        glint.PlayOnEnable = true;
    }

    private static ParticleEffect Burst(GameObject at, Sprite sprite, int count, float lifetime)
    {
        var effect = at.AddComponent<ParticleEffect>();
        effect.Sprite = sprite;
        effect.Looping = false;
        effect.EmissionRate = 0f;
        effect.Duration = lifetime;
        effect.AddBurst(0f, count);
        effect.MinLifetime = lifetime * 0.7f;
        effect.MaxLifetime = lifetime;
        effect.Spread = 360f;
        effect.StartColor = Color.White;
        effect.EndColor = Clear;
        effect.MaxParticles = Math.Max(count * 2, 8);
        effect.SortingOrder = UnitDrawOrder.Effects;
        return effect;
    }
}
