namespace RampartHold.Game.Units;

/// <summary>
/// Strikes the first damageable in its circle; the blow lands on that target at the hit frame, wherever it has
/// gone, unless it has left the field meanwhile (a unit back from the pool in a new life is someone else).
/// </summary>
public sealed class MeleeUnit : UnitBase
{
    private int _targetLife;

    public override void AttackState() => AttackOne();

    public void AttackOne()
    {
        Damageable = DefaultAttackingCircle.OnAttackFirstEntity();
        if (Damageable is null) return;
        _targetLife = (Damageable as UnitHealth)?.Life ?? 0;
        RequireAnimator.SetTrigger(AttackTrigger);
        Reloading();
    }

    public override void OnAnimAttack()
    {
        if (Damageable is not null)
        {
            if (Damageable is not UnitHealth unit || unit.Life == _targetLife)
            {
                FieldNumbers.Of(World)?.NoteImpact(AttackPoint);
                Damageable.SetDamage(Damage);
            }
            Damageable = null;
        }
        PlayHitFeedback();
    }
}
