using RampartHold.Engine.Animation;

namespace RampartHold.Game.Support;

/// <summary>A transition relay that can also start its object's show animation.</summary>
public sealed class AnimShowTool : TransitAnimCallback
{
    public const string StartTrigger = "Start";

    private Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    /// <summary>Fires the animator trigger "Start".</summary>
    public void ShowAnim()
    {
        var animator = _animator ?? throw new InvalidOperationException($"{GameObject.Name}: AnimShowTool needs an Animator on its object.");
        animator.SetTrigger(StartTrigger);
    }

    public override void OnTransitionCallback() => RaiseTransitAnimeCallBacked();
}
