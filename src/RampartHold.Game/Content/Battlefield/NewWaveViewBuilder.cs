/*
 * Builds a hidden tree with one surge per lane, each a mist effect with a soul effect below it,
 * then hands the mists to a NewWaveView on the root and shows it. Sprites come from the world's
 * catalog, so they must be registered before the call. The array passed to the view is indexed by
 * lane, top lane first.
 */
using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Battle;
using RampartHold.Game.Content.Lanes;

namespace RampartHold.Game.Content.Battlefield;

/// <summary>The new wave's surge at the enemy end of every lane: rolling mist with souls rising out of it.</summary>
public static class NewWaveViewBuilder
{
    public const string RootName = "NewWave";

    /// <summary>Just inside the right edge, over the fog banks where the zombies come in.</summary>
    public const float ReferenceX = 2250f;

    public static NewWaveView Build(World world, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var sprites = world.Rendering.Sprites;
        // Created inactive so that nothing below it runs until the view has its surges; activation
        // must stay after Configure.
        var root = world.CreateObject(RootName, parent, active: false);
        var surges = new ParticleEffect[LaneLayout.LaneCount];
        // Each lane index also reads LaneReferenceY, so LaneCount must not exceed that array's
        // length.
        for (var lane = 0; lane < surges.Length; lane++)
        {
            var at = world.CreateObject($"Surge{lane}", root.Transform);
            // Reference y runs down, so subtracting 40 lifts the surge above the centre line: the
            // top lane's 560 becomes 520.
            at.Transform.Position = BattlefieldLayout.ToWorld(new Vector2(ReferenceX, BattlefieldLayout.LaneReferenceY[lane] - 40f));
            var mist = at.AddComponent<ParticleEffect>();
            mist.Sprite = sprites.Get("Effects/SmokePuff");
            mist.Looping = false;
            mist.EmissionRate = 0f;
            mist.Duration = 1.2f;
            // With a zero emission rate only the two bursts emit: 8 + 6 = 14 particles, within the
            // cap of 24.
            mist.AddBurst(0f, 8);
            mist.AddBurst(0.3f, 6);
            mist.EmitRadius = 0.9f;
            mist.MinLifetime = 1f;
            mist.MaxLifetime = 1.8f;
            mist.MinSpeed = 0.6f;
            mist.MaxSpeed = 1.6f;
            mist.Direction = 180f;
            mist.Spread = 70f;
            mist.StartSize = 0.7f;
            mist.EndSize = 1.5f;
            mist.RotationSpread = 360f;
            mist.MaxSpin = 40f;
            mist.StartColor = new Color(0.62f, 0.72f, 0.6f, 0.65f);
            mist.EndColor = new Color(0.5f, 0.6f, 0.5f, 0f);
            mist.MaxParticles = 24;
            mist.SortingOrder = 640;

            var souls = world.CreateObject("Souls", at.Transform).AddComponent<ParticleEffect>();
            souls.Sprite = sprites.Get("Effects/Mote");
            souls.Looping = false;
            souls.EmissionRate = 6f;
            souls.Duration = 1f;
            souls.EmitRadius = 0.8f;
            souls.MinLifetime = 0.9f;
            souls.MaxLifetime = 1.5f;
            souls.MinSpeed = 0.6f;
            souls.MaxSpeed = 1.3f;
            souls.Direction = 90f;
            souls.Spread = 40f;
            souls.StartSize = 0.35f;
            souls.EndSize = 0.1f;
            souls.StartColor = new Color(0.85f, 1f, 0.8f, 0.9f);
            souls.EndColor = new Color(0.7f, 0.9f, 0.7f, 0f);
            souls.SortingOrder = 641;
            // The view receives only the mist, so this link is what ties the souls to it.
            mist.Link(souls);
            surges[lane] = mist;
        }
        var view = root.AddComponent<NewWaveView>();
        view.Configure(surges);
        root.SetActive(true);
        return view;
    }
}
