using System.Numerics;

namespace RampartHold.Game.Content.Rigs;

/// <summary>
/// Where a two-legged figure's joints sit, in reference pixels with y up. Leg joints and the hip
/// (the torso's pivot) are relative to the feet-centre; neck and shoulders to the hip; the muzzle to
/// the front shoulder. Sprites are "{Folder}/Torso", "Head", "FrontArm", "BackArm" and "Leg" (both legs).
/// </summary>
public sealed record HumanoidLayout(
    string Folder,
    Vector2 Hip,
    Vector2 FrontHip,
    Vector2 BackHip,
    Vector2 Neck,
    Vector2 FrontShoulder,
    Vector2 BackShoulder,
    HumanoidMotion Motion,
    Vector2? Muzzle = null);

/// <summary>
/// The figure's way of moving. Angles are degrees counter-clockwise (for a figure facing right a
/// positive angle swings a hanging limb forward); rest angles are the arms' pose when standing.
/// </summary>
public sealed record HumanoidMotion(
    float WalkPeriod,
    float LegSwing,
    float ArmSwing,
    float Bob,
    float WalkLean,
    float FrontArmRest,
    float BackArmRest,
    AttackStyle Attack,
    float AttackLength,
    float HitTime,
    float WindUp,
    float Strike);
