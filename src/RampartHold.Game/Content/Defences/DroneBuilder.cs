using System.Numerics;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Content.Rigs;
using RampartHold.Game.Content.Units;
using RampartHold.Game.Fortress;
using RampartHold.Game.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Defences;

/// <summary>
/// The drone: the drone rig (its flight calls "OnAttacked", "StartAttack", "AnimEventAttack" and "StopAttack")
/// with the view and the laser sound on the rig's animator object, so the flight's events reach the view.
/// Place the template root on the middle lane where the laser run begins.
/// </summary>
internal static class DroneBuilder
{
    public const string LaserHitTemplate = "Effects/LaserHit";
    public const string LaserSpotSprite = "Effects/LaserSpot";

    public static void Build(GameObject root, DefenceAssets assets)
    {
        var rig = DroneRigBuilder.Build(root, assets.Sprites);
        rig.Sorting.BaseOrder = DefenceLayout.DroneOrder;
        // The target runs along the swept lane's centre line; the circle, and the beam's end, sit at body height over it.
        var centre = root.World.CreateObject("HitCentre", rig.LaserTarget);
        centre.Transform.LocalPosition = new Vector2(0f, DefenceLayout.UnitBodyHeight);
        rig.Beam.AimAt(centre.Transform);
        if (assets.Sprite(LaserSpotSprite) is { } spotSprite)
        {
            var spot = root.World.CreateObject("Spot", centre.Transform, active: false);
            Effects.Sprite(spot, spotSprite, DefenceLayout.DroneOrder - 2).Color = new Color(1f, 1f, 1f, 0.9f);
            spot.Transform.LocalScale = new Vector2(0.7f, 0.7f);
            rig.Beam.ShowWhileOn(spot);
        }
        var sound = rig.Root.AddComponent<AudioSource>();
        sound.Clip = assets.Clip("laser");
        // The beam hums for the whole run, one pulse of the clip per hit; the run's end stops it.
        sound.Loop = true;
        sound.Volume = SoundLevels.DroneLaser;
        var view = rig.Root.AddComponent<DroneView>();
        view.Configure(rig.Animator, GameLayers.FriendlyAttackMask, centre.Transform, DefenceLayout.DroneLaserRange, sound);
        view.ConfigureSweep(rig.Root.Transform, LaneHitPoints(), LaserHitTemplate);
    }

    /// <summary>Each lane's run: the hit circles' centres from the drone's root, at body height over the lane.</summary>
    public static Vector2[][] LaneHitPoints()
    {
        var lanes = new Vector2[DroneRigBuilder.LaneOffsets.Length][];
        for (var lane = 0; lane < lanes.Length; lane++)
            lanes[lane] = [.. DroneRigBuilder.HitTimes().Select(time => DroneRigBuilder.TargetAt(lane, time) + new Vector2(0f, DefenceLayout.UnitBodyHeight))];
        return lanes;
    }

    /// <summary>The flash on a zombie the laser hits: pink sparks and a burst of the beam's glow.</summary>
    public static void BuildLaserHit(GameObject root, DefenceAssets assets)
    {
        Effects.Burst(root.AddComponent<ParticleEffect>(), assets.Sprite("Effects/HitSpark"), new Color(1f, 0.75f, 0.8f), count: 7, lifetime: 0.3f,
            UnitDrawOrder.Effects + 6, size: (0.32f, 0.08f), speed: (1.2f, 2.6f), playOnEnable: true);
        Effects.Burst(root.World.CreateObject("Glow", root.Transform).AddComponent<ParticleEffect>(), assets.Sprite(LaserSpotSprite), Color.White, count: 1, lifetime: 0.25f,
            UnitDrawOrder.Effects + 5, size: (0.5f, 1.3f), speed: (0f, 0f), playOnEnable: true);
        root.AddComponent<LifeTimer>().Timer = 0.4f;
    }
}
