using System.Numerics;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Objects;
using RampartHold.Game.Content.Rigs;
using RampartHold.Game.Fortress;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Defences;

/// <summary>
/// The drone: the drone rig (its flight calls "OnAttacked", "StartAttack", "AnimEventAttack" and "StopAttack")
/// with the view and the laser sound on the rig's animator object, so the flight's events reach the view.
/// Place the template root on the middle lane where the laser run begins.
/// </summary>
internal static class DroneBuilder
{
    public static void Build(GameObject root, DefenceAssets assets)
    {
        var rig = DroneRigBuilder.Build(root, assets.Sprites);
        rig.Sorting.BaseOrder = DefenceLayout.DroneOrder;
        // The beam meets the ground at the lane; the circle sits at body height and reaches all three lanes.
        var centre = root.World.CreateObject("HitCentre", rig.LaserTarget);
        centre.Transform.LocalPosition = new Vector2(0f, DefenceLayout.UnitBodyHeight);
        var sound = rig.Root.AddComponent<AudioSource>();
        sound.Clip = assets.Clip("laser");
        rig.Root.AddComponent<DroneView>().Configure(rig.Animator, GameLayers.FriendlyAttackMask, centre.Transform, DefenceLayout.DroneLaserRange, sound);
    }
}
