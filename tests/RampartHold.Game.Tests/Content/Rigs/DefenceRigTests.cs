/*
 * Runs the turret, drone, mine and spike rigs in a headless world and checks how their animation
 * unfolds over time. Each test builds a RigKit, lets a rig builder create the parts, sets animator
 * parameters, and steps the loop while sampling positions, rotations or active flags. DroneDriver
 * answers the drone's events with the triggers that carry its laser run on. Each test ends with
 * AssertQuiet, so a warning logged on the way fails it too.
 */
using System.Numerics;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Content.Rigs;

namespace RampartHold.Game.Tests.Content.Rigs;

public sealed class DefenceRigTests
{
    /// <summary>Answers the drone's flight events the way the drone's controller does, and counts the laser hits.</summary>
    private sealed class DroneDriver : Behaviour
    {
        public int Hits { get; private set; }

        public int Runs { get; private set; }

        private Animator Animator => GameObject.GetComponent<Animator>()!;

        private void OnAttacked()
        {
            // The lane is set before the trigger so the attack finds it chosen; the index 2 has to
            // match LaneOffsets[2] in the drone test.
            Animator.SetInteger(DroneRigBuilder.LaneParameter, 2);
            Animator.SetTrigger(DroneRigBuilder.Attack);
        }

        private void StartAttack() => Animator.SetTrigger(DroneRigBuilder.StartLaserAttack);

        private void AnimEventAttack() => Hits++;

        private void StopAttack()
        {
            Runs++;
            Animator.SetTrigger(DroneRigBuilder.EndLaserAttack);
        }
    }

    [Fact]
    public void The_turret_fires_one_shot_event_per_attack_flashing_only_at_the_shot()
    {
        var kit = new RigKit();
        var turret = TurretRigBuilder.Build(kit.World.CreateObject("Wall"), kit.Sprites);
        var flash = turret.Aim.Find("Gun/MuzzleFlash")!.GameObject;
        var shots = 0;
        turret.Relay.Shot += () => shots++;
        kit.Loop.RunSeconds(0.5);
        Assert.True(turret.Animator.IsInState(TurretRigBuilder.Stop));

        turret.Animator.SetTrigger(TurretRigBuilder.Idle);
        kit.Loop.RunSeconds(0.5);
        turret.Animator.SetTrigger(TurretRigBuilder.Attack);
        // Gathered frame by frame, because the flash is off again when the loop ends and a single
        // look afterwards would miss it.
        var flashed = false;
        for (var i = 0; i < 30; i++)
        {
            kit.Loop.Frame();
            flashed |= flash.ActiveSelf;
        }

        Assert.Equal(1, shots);
        Assert.True(flashed);
        Assert.False(flash.ActiveSelf);
        Assert.True(turret.Animator.IsInState(TurretRigBuilder.Idle));
        kit.AssertQuiet();
    }

    [Fact]
    public void The_drone_flies_a_laser_run_with_its_hits_and_parks_when_closed()
    {
        var kit = new RigKit();
        var drone = DroneRigBuilder.Build(kit.World.CreateObject("Lane"), kit.Sprites);
        var driver = drone.Root.AddComponent<DroneDriver>();
        drone.Animator.Rebind();
        drone.Animator.SetTrigger(DroneRigBuilder.StartMove);

        var laserSeen = false;
        // Both flags start true and one bad frame turns them false for good; laserSeen shows that
        // there were frames to judge.
        var targetOnLane = true;
        var beamOnTarget = true;
        var bottomLane = drone.Root.Transform.Position.Y + DroneRigBuilder.LaneOffsets[2];
        // The condition also does the sampling: it looks at the laser each time the loop asks
        // whether to stop. The limit of 1200 frames turns a stuck run into a failure.
        Assert.True(kit.Loop.RunUntil(() =>
        {
            if (drone.Laser.ActiveInHierarchy)
            {
                laserSeen = true;
                targetOnLane &= MathF.Abs(drone.LaserTarget.Position.Y - bottomLane) < 0.01f;
                beamOnTarget &= Vector2.Distance(drone.Beam.End, drone.LaserTarget.Position) < 0.01f;
            }
            return driver.Runs == 1 && drone.Animator.IsInState(DroneRigBuilder.Hover);
        }, maxFrames: 60 * 20));

        Assert.Equal(DroneRigBuilder.HitTimes().Count(), driver.Hits);
        Assert.True(laserSeen);
        Assert.True(targetOnLane, "the run asked for sweeps the bottom lane's centre line");
        Assert.True(beamOnTarget, "the beam ends on the target in every frame of the run");
        Assert.False(drone.Laser.ActiveInHierarchy);

        drone.Animator.SetTrigger(DroneRigBuilder.EndMove);
        Assert.True(kit.Loop.RunUntil(() => drone.Animator.IsInState(DroneRigBuilder.Parked), maxFrames: 60 * 3));
        kit.AssertQuiet();
    }

    [Fact]
    public void The_pump_rocks_only_while_active_and_the_warning_light_blinks()
    {
        var kit = new RigKit();
        var mine = MineRigBuilder.Build(kit.World.CreateObject("Field"), kit.Sprites);
        var beam = mine.Root.Transform.Find("Beam")!;
        var glow = mine.Light.Transform.Find("Glow")!.GameObject;
        Assert.False(mine.Light.ActiveSelf);
        Assert.False(mine.Worker.ActiveSelf);
        Assert.False(mine.WorkerIdle.ActiveSelf);

        mine.PumpAnimator.SetBool(MineRigBuilder.Active, true);
        mine.Light.SetActive(true);
        // Starting both at 0 means the beam has to swing to both sides to meet the limits below.
        float lowest = 0, highest = 0;
        bool glowOn = false, glowOff = false;
        // Covers one pump period at 60 frames a second, so the beam passes both extremes; a period
        // of 1.5 s would give 90 frames.
        for (var i = 0; i < (int)(MineRigBuilder.PumpPeriod * 60); i++)
        {
            kit.Loop.Frame();
            lowest = Math.Min(lowest, beam.LocalRotation);
            highest = Math.Max(highest, beam.LocalRotation);
            glowOn |= glow.ActiveSelf;
            glowOff |= !glow.ActiveSelf;
        }
        Assert.True(mine.PumpAnimator.IsInState(MineRigBuilder.Pumping));
        // Frames may fall just beside the turning point, so the peak may be up to one degree short
        // of BeamSwing but not beyond it.
        Assert.InRange(highest, MineRigBuilder.BeamSwing - 1, MineRigBuilder.BeamSwing);
        Assert.InRange(lowest, -MineRigBuilder.BeamSwing, 1 - MineRigBuilder.BeamSwing);
        Assert.True(glowOn && glowOff);

        mine.PumpAnimator.SetBool(MineRigBuilder.Active, false);
        kit.Loop.Frames(2);
        Assert.True(mine.PumpAnimator.IsInState(MineRigBuilder.Stopped));
        Assert.Equal(0f, beam.LocalRotation);
        kit.AssertQuiet();
    }

    [Fact]
    public void The_spikes_hide_behind_their_plate_until_they_strike()
    {
        var kit = new RigKit();
        var spikes = SpikesRigBuilder.Build(kit.World.CreateObject("Gate"), kit.Sprites);
        var row = spikes.Root.Transform.Find("Row")!;
        var plate = spikes.Root.Transform.Find("Plate")!;
        kit.Loop.Frame();
        Assert.True(Top(row) <= Top(plate), $"the retracted comb reaches {Top(row)}, over the plate's {Top(plate)}");

        spikes.Animator.SetTrigger(SpikesRigBuilder.Attack);
        // The highest point is kept over 20 frames because the comb drops back by itself after the
        // strike.
        var highest = float.MinValue;
        for (var i = 0; i < 20; i++)
        {
            kit.Loop.Frame();
            highest = Math.Max(highest, Top(row));
        }
        Assert.True(highest > Top(plate) + 0.3f, $"the comb rises only to {highest}");

        kit.Loop.RunSeconds(0.6);
        Assert.True(spikes.Animator.IsInState(SpikesRigBuilder.Retracted));
        Assert.True(Top(row) <= Top(plate));
        kit.AssertQuiet();
    }

    // World height of a sprite's top edge (the pivot's y runs down from the top).
    private static float Top(Transform part)
    {
        var sprite = part.GameObject.GetComponent<SpriteRenderer>()!.Sprite!;
        // A sprite 2 units high with pivot y 0.25, placed at y 1 with scale 1, has its top at 1 +
        // 2 * 0.25 = 1.5. Rotation is left out, so the result holds for upright parts.
        return part.Position.Y + sprite.WorldSize.Y * sprite.Pivot.Y * part.LossyScale.Y;
    }
}
