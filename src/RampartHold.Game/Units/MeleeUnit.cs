namespace RampartHold.Game.Units;

/// <summary>Strikes the first damageable in its circle; the blow lands on that target at the hit frame, wherever it has gone.</summary>
public sealed class MeleeUnit : UnitBase
{
    public override void AttackState() => AttackOne();

    public void AttackOne()
    {
        Damageable = DefaultAttackingCircle.OnAttackFirstEntity();
        if (Damageable is null) return;
        RequireAnimator.SetTrigger(AttackTrigger);
        Reloading();
    }

    public override void OnAnimAttack()
    {
        if (Damageable is not null)
        {
            FieldNumbers.Of(World)?.NoteImpact(AttackPoint);
            Damageable.SetDamage(Damage);
            Damageable = null;
        }
        PlayHitFeedback();
    }
}
