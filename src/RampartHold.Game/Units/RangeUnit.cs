/*
 * Splits a shot in two. AttackState, called from Run while the unit is not reloading, stores an
 * aim point and starts the animation and the reload; OnAnimAttack, raised by the animation relay,
 * then launches a pooled bullet at that point. ConfigureRange has to come before the first hit
 * frame, or the launch throws.
 */
using System.Numerics;
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Units;

/// <summary>Shoots at where the first damageable in its circle stood when the attack started; the bullet hits whatever it meets.</summary>
public sealed class RangeUnit : UnitBase
{
    private string _bulletTemplate = "";
    private Transform? _posSpawnBullet;
    private Vector2 _targetPosition;

    /// <summary>The aim point of the attack under way.</summary>
    public Vector2 TargetPosition => _targetPosition;

    internal void ConfigureRange(string bulletTemplate, Transform posSpawnBullet)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(bulletTemplate);
        ArgumentNullException.ThrowIfNull(posSpawnBullet);
        _bulletTemplate = bulletTemplate;
        _posSpawnBullet = posSpawnBullet;
    }

    public override void AttackState() => RangeAttack();

    public void RangeAttack()
    {
        var target = DefaultAttackingCircle.OnAttackFirstEntity();
        // Without a target no reload starts, so the unit walks on and looks again next step.
        if (target is null) return;
        // A copied point: the target moving or dying before the hit frame leaves the aim
        // unchanged.
        _targetPosition = target.Position;
        Damageable = null;
        RequireAnimator.SetTrigger(AttackTrigger);
        Reloading();
    }

    public override void OnAnimAttack()
    {
        var spawn = _posSpawnBullet ?? throw new InvalidOperationException($"{this} has no bullet spawn point.");
        var bulletObject = World.Templates.Rent(_bulletTemplate);
        // Placed before activation, so the bullet goes live at the spawn point.
        bulletObject.Transform.Position = spawn.Position;
        bulletObject.SetActive(true);
        var bullet = bulletObject.GetComponent<Bullet>() ?? throw new InvalidOperationException($"Template '{_bulletTemplate}' has no Bullet.");
        bullet.Init(Damage, _targetPosition, AttackMask);
        PlayHitFeedback();
    }
}
