/*
 * Holds the fixed measurements from which HumanoidRig makes a figure: Build places the parts at
 * the joints and poses the arms, and CreateController turns the motion numbers into idle, walk and
 * attack clips. The folder serves twice, as the sprite path and, by its last segment, as the clip
 * name prefix. Joints are passed by name but the motion follows by position, so the compiler
 * accepts an entry only while the named arguments keep the record's order. HitTime must leave room
 * before AttackLength, since the attack keys its follow-through or recoil after the hit.
 */
using System.Numerics;

namespace RampartHold.Game.Content.Rigs;

/// <summary>The joints and the movement of every two-legged figure, matched to its sprites.</summary>
public static class HumanoidLayouts
{
    /// <summary>
    /// Arm angles add to the rest pose: the front arm rests at 10, winds up to 10 + 115 = 125
    /// degrees and strikes down to 10 - 50 = -40.
    /// </summary>
    public static readonly HumanoidLayout George = new(
        "Units/George",
        Hip: new(0, 50), FrontHip: new(8, 51), BackHip: new(-8, 51),
        Neck: new(2, 60), FrontShoulder: new(12, 54), BackShoulder: new(-14, 54),
        new HumanoidMotion(WalkPeriod: 0.8f, LegSwing: 20, ArmSwing: 10, Bob: 3, WalkLean: 3,
            FrontArmRest: 10, BackArmRest: 0, AttackStyle.Swing, AttackLength: 0.75f, HitTime: 0.4f, WindUp: 115, Strike: -50));

    /// <summary>
    /// WindUp cancels the front arm's rest, 25 - 25 = 0, so the gun is level at the hit; the recoil
    /// lifts it to 25 - 17 = 8. The muzzle is then 134 pixels ahead of the shoulder, before the
    /// torso's lean is added.
    /// </summary>
    public static readonly HumanoidLayout Gunman = new(
        "Units/Gunman",
        Hip: new(0, 50), FrontHip: new(7, 51), BackHip: new(-7, 51),
        Neck: new(2, 60), FrontShoulder: new(10, 52), BackShoulder: new(-12, 52),
        new HumanoidMotion(WalkPeriod: 0.7f, LegSwing: 22, ArmSwing: 3, Bob: 3, WalkLean: 3,
            FrontArmRest: 25, BackArmRest: 30, AttackStyle.Shoot, AttackLength: 0.8f, HitTime: 0.35f, WindUp: -25, Strike: -17),
        Muzzle: new(134, 2));

    /// <summary>
    /// The shortest attack here: the follow-through falls at 0.28 + 0.12 = 0.40 s, leaving 0.1 s to
    /// return to rest.
    /// </summary>
    public static readonly HumanoidLayout Charley = new(
        "Units/Charley",
        Hip: new(0, 50), FrontHip: new(6, 51), BackHip: new(-6, 51),
        Neck: new(0, 58), FrontShoulder: new(9, 50), BackShoulder: new(-9, 50),
        new HumanoidMotion(WalkPeriod: 0.55f, LegSwing: 26, ArmSwing: 14, Bob: 4, WalkLean: 5,
            FrontArmRest: 10, BackArmRest: 0, AttackStyle.Swing, AttackLength: 0.5f, HitTime: 0.28f, WindUp: 120, Strike: -50));

    /// <summary>
    /// Levels the gun like the other shooter, 22 - 22 = 0. Change FrontArmRest and WindUp together,
    /// or the aim tilts.
    /// </summary>
    public static readonly HumanoidLayout Anna = new(
        "Units/Anna",
        Hip: new(0, 50), FrontHip: new(7, 51), BackHip: new(-7, 51),
        Neck: new(0, 60), FrontShoulder: new(9, 54), BackShoulder: new(-11, 54),
        new HumanoidMotion(WalkPeriod: 0.7f, LegSwing: 22, ArmSwing: 3, Bob: 3, WalkLean: 3,
            FrontArmRest: 22, BackArmRest: 28, AttackStyle.Shoot, AttackLength: 0.8f, HitTime: 0.4f, WindUp: -22, Strike: -16),
        Muzzle: new(122, 7));

    /// <summary>
    /// Hip and leg joints are raised together; raising only one would part the torso from the legs.
    /// </summary>
    public static readonly HumanoidLayout Jack = new(
        "Units/Jack",
        Hip: new(0, 60), FrontHip: new(12, 61), BackHip: new(-12, 61),
        Neck: new(6, 70), FrontShoulder: new(19, 62), BackShoulder: new(-23, 62),
        new HumanoidMotion(WalkPeriod: 0.95f, LegSwing: 16, ArmSwing: 8, Bob: 3, WalkLean: 2,
            FrontArmRest: 10, BackArmRest: 0, AttackStyle.Swing, AttackLength: 0.85f, HitTime: 0.45f, WindUp: 115, Strike: -50));

    /// <summary>
    /// The arms rest almost level, at 80 and 70, so a small WindUp suffices: 80 + 35 = 115, then 80
    /// - 55 = 25 at the hit.
    /// </summary>
    public static readonly HumanoidLayout Npc1 = new(
        "Units/NPC1",
        Hip: new(0, 50), FrontHip: new(7, 51), BackHip: new(-7, 51),
        Neck: new(2, 59), FrontShoulder: new(11, 53), BackShoulder: new(-11, 53),
        new HumanoidMotion(WalkPeriod: 1.0f, LegSwing: 14, ArmSwing: 6, Bob: 2, WalkLean: 8,
            FrontArmRest: 80, BackArmRest: 70, AttackStyle.Swing, AttackLength: 0.8f, HitTime: 0.4f, WindUp: 35, Strike: -55));

    /// <summary>
    /// Neck and shoulders count from the hip, so the neck is 60 + 58 = 118 pixels above the feet.
    /// </summary>
    public static readonly HumanoidLayout Npc2 = new(
        "Units/NPC2",
        Hip: new(0, 60), FrontHip: new(5, 61), BackHip: new(-5, 61),
        Neck: new(3, 58), FrontShoulder: new(9, 52), BackShoulder: new(-9, 52),
        new HumanoidMotion(WalkPeriod: 0.5f, LegSwing: 30, ArmSwing: 20, Bob: 4, WalkLean: 14,
            FrontArmRest: 60, BackArmRest: 40, AttackStyle.Swing, AttackLength: 0.6f, HitTime: 0.3f, WindUp: 50, Strike: -60));

    /// <summary>
    /// Strike is positive, so the blow ends with the arm still forward: 20 + 140 = 160 down to 20 +
    /// 25 = 45 degrees.
    /// </summary>
    public static readonly HumanoidLayout Npc3 = new(
        "Units/NPC3",
        Hip: new(0, 46), FrontHip: new(12, 46), BackHip: new(-12, 46),
        Neck: new(8, 72), FrontShoulder: new(25, 68), BackShoulder: new(-19, 68),
        new HumanoidMotion(WalkPeriod: 1.1f, LegSwing: 12, ArmSwing: 8, Bob: 3, WalkLean: 4,
            FrontArmRest: 20, BackArmRest: 10, AttackStyle.Swing, AttackLength: 0.9f, HitTime: 0.5f, WindUp: 140, Strike: 25));

    /// <summary>
    /// Strikes from 75 + 40 = 115 down to 75 - 55 = 20 degrees.
    /// </summary>
    public static readonly HumanoidLayout Npc4 = new(
        "Units/NPC4",
        Hip: new(0, 50), FrontHip: new(8, 51), BackHip: new(-8, 51),
        Neck: new(2, 61), FrontShoulder: new(12, 53), BackShoulder: new(-12, 53),
        new HumanoidMotion(WalkPeriod: 0.9f, LegSwing: 16, ArmSwing: 6, Bob: 2, WalkLean: 6,
            FrontArmRest: 75, BackArmRest: 65, AttackStyle.Swing, AttackLength: 0.8f, HitTime: 0.4f, WindUp: 40, Strike: -55));

    /// <summary>The oil worker who walks to the pump jack at the start of a battle.</summary>
    public static readonly HumanoidLayout MineWorker = new(
        "Fortress/Mine/Worker",
        Hip: new(0, 50), FrontHip: new(7, 51), BackHip: new(-7, 51),
        Neck: new(0, 57), FrontShoulder: new(11, 51), BackShoulder: new(-11, 51),
        new HumanoidMotion(WalkPeriod: 0.8f, LegSwing: 20, ArmSwing: 12, Bob: 3, WalkLean: 3,
            FrontArmRest: 10, BackArmRest: 0, AttackStyle.Swing, AttackLength: 0.8f, HitTime: 0.4f, WindUp: 90, Strike: -30));
}
