/*
 * Turns true or false calls into the state of one reward button's blocker and two animators. It
 * remembers nothing about the offer, so the caller decides what to show and in which order.
 * SetBlock and SetLoading write the same blocker, and the last call wins. SetParts has to come
 * first, because the accessors throw until the pieces are given.
 */
using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Ui.Screens.Rewards;

/// <summary>
/// The look of one reward button: a blocker that covers it and takes its taps, a loading indicator
/// (triggers "Start" and "Stop") and the offer animation (triggers "Open" and "Close").
/// </summary>
public sealed class RewardView : Behaviour
{
    public const string StartTrigger = "Start";
    public const string StopTrigger = "Stop";
    public const string OpenTrigger = "Open";
    public const string CloseTrigger = "Close";

    private GameObject? _blocker;
    private Animator? _animatorLoading;
    private Animator? _animatorRewardState;

    public GameObject Blocker => _blocker ?? throw NotBuilt();

    public Animator AnimatorLoading => _animatorLoading ?? throw NotBuilt();

    public Animator AnimatorRewardState => _animatorRewardState ?? throw NotBuilt();

    public void SetParts(GameObject blocker, Animator animatorLoading, Animator animatorRewardState)
    {
        _blocker = blocker ?? throw new ArgumentNullException(nameof(blocker));
        _animatorLoading = animatorLoading ?? throw new ArgumentNullException(nameof(animatorLoading));
        _animatorRewardState = animatorRewardState ?? throw new ArgumentNullException(nameof(animatorRewardState));
    }

    public void SetBlock(bool value) => Blocker.SetActive(value);

    /// <summary>
    /// Covers the button as it fires Start and uncovers it as it fires Stop. A caller that needs
    /// the button covered once loading has ended must call SetBlock(true) afterwards.
    /// </summary>
    public void SetLoading(bool value)
    {
        Blocker.SetActive(value);
        AnimatorLoading.SetTrigger(value ? StartTrigger : StopTrigger);
    }

    public void OpenReward(bool value) => AnimatorRewardState.SetTrigger(value ? OpenTrigger : CloseTrigger);

    protected override void Awake() => AnimatorLoading.GameObject.SetActive(true);

    private InvalidOperationException NotBuilt() => new($"{GameObject.Name}: the reward view was not given its parts.");
}
