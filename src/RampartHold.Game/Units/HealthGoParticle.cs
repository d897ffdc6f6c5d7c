using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Support.Formatting;

namespace RampartHold.Game.Units;

/// <summary>
/// A floating label of the fortress: a loss ("-n", beside the fortress's heart, so it never reads as a soldier's wound)
/// where the blow lands, or a repair ("+n"); given back to its pool (or removed) when its show animation ends.
/// </summary>
public sealed class HealthGoParticle : Behaviour
{
    public enum TypeLabel
    {
        Damage = 0,
        Heal = 1,
    }

    private GameObject? _damageBlock;
    private Text? _damageLabel;
    private GameObject? _healBlock;
    private Text? _healLabel;

    internal void Configure(GameObject damageBlock, Text damageLabel, GameObject healBlock, Text healLabel)
    {
        _damageBlock = damageBlock ?? throw new ArgumentNullException(nameof(damageBlock));
        _damageLabel = damageLabel ?? throw new ArgumentNullException(nameof(damageLabel));
        _healBlock = healBlock ?? throw new ArgumentNullException(nameof(healBlock));
        _healLabel = healLabel ?? throw new ArgumentNullException(nameof(healLabel));
    }

    /// <summary>Shows <paramref name="value"/> in the block of its kind and hides the other; an unknown kind changes nothing.</summary>
    public void SetDamageLabel(float value, TypeLabel typeLabel)
    {
        switch (typeLabel)
        {
            case TypeLabel.Damage:
                _damageLabel!.Value = NumberText.Signed(-value);
                _damageBlock!.SetActive(true);
                _healBlock!.SetActive(false);
                break;
            case TypeLabel.Heal:
                _healLabel!.Value = NumberText.Signed(value);
                _healBlock!.SetActive(true);
                _damageBlock!.SetActive(false);
                break;
        }
    }

    /// <summary>Called at the end of the show animation.</summary>
    public void EndAnim() => World.Templates.Release(GameObject);
}
