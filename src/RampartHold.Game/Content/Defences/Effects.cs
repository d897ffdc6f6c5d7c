using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Game.Content.Defences;

/// <summary>The particle and sprite settings the defences share.</summary>
internal static class Effects
{
    /// <summary>A one-off burst in every direction (a muzzle flash, a spark) of <paramref name="sprite"/> particles.</summary>
    public static void Burst(ParticleEffect effect, Sprite? sprite, Color color, int count, float lifetime, int order)
    {
        effect.Sprite = sprite;
        effect.Looping = false;
        effect.EmissionRate = 0f;
        effect.Duration = lifetime;
        effect.AddBurst(0f, count);
        effect.MinLifetime = lifetime * 0.6f;
        effect.MaxLifetime = lifetime;
        effect.MinSpeed = 0.8f;
        effect.MaxSpeed = 2f;
        effect.Spread = 360f;
        effect.StartColor = color;
        effect.EndColor = new Color(color.R, color.G, color.B, 0f);
        effect.SortingOrder = order;
    }

    /// <summary>A burst with its own sizes over life and start speeds; <paramref name="playOnEnable"/> for pooled one-off effects.</summary>
    public static ParticleEffect Burst(ParticleEffect effect, Sprite? sprite, Color color, int count, float lifetime, int order,
        (float Start, float End) size, (float Min, float Max) speed, bool playOnEnable = false)
    {
        Burst(effect, sprite, color, count, lifetime, order);
        effect.StartSize = size.Start;
        effect.EndSize = size.End;
        effect.MinSpeed = speed.Min;
        effect.MaxSpeed = speed.Max;
        effect.PlayOnEnable = playOnEnable;
        return effect;
    }

    /// <summary>A steady drift of particles that plays whenever its object is shown (warnings, the cloud's puffs).</summary>
    public static void Drift(ParticleEffect effect, Sprite? sprite, Color color, float rate, float radius, float lifetime, int order)
    {
        effect.Sprite = sprite;
        effect.Looping = true;
        effect.PlayOnEnable = true;
        effect.EmissionRate = rate;
        effect.Duration = lifetime;
        effect.EmitRadius = radius;
        effect.MinLifetime = lifetime * 0.5f;
        effect.MaxLifetime = lifetime;
        effect.MinSpeed = 0.1f;
        effect.MaxSpeed = 0.4f;
        effect.Spread = 360f;
        effect.StartColor = color;
        effect.EndColor = new Color(color.R, color.G, color.B, 0f);
        effect.SortingOrder = order;
    }

    public static SpriteRenderer Sprite(GameObject gameObject, Sprite? sprite, int order, Color? color = null)
    {
        var render = gameObject.AddComponent<SpriteRenderer>();
        render.Sprite = sprite;
        render.SortingOrder = order;
        if (color is { } tint) render.Color = tint;
        return render;
    }
}
