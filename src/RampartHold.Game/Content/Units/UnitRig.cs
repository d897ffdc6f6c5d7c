using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Support;

namespace RampartHold.Game.Content.Units;

/// <summary>
/// A unit's posed body: the transform the mirror flip and the lane's drawing order apply to, the body
/// animator (bool "Move", trigger "Attack"), the relay its attack clip calls at the hit frame, and the flash.
/// </summary>
internal sealed record UnitRig(
    Transform Body,
    SpriteRenderer BodyRender,
    Animator Animator,
    TransitAnimCallback AttackRelay,
    Animator? FlashAnimator,
    Transform Weapon);
