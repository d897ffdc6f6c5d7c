using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Tweening;
using RampartHold.Engine.Ui;
using RampartHold.Game.Core;
using RampartHold.Game.Replays;
using RampartHold.Game.Support;
using RampartHold.Game.Support.Formatting;
using RampartHold.Game.Ui.Screens.Rewards;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// The window after the fortress falls: the wave reached, a new-record label, restart and lab buttons and
/// room for the coins offer. Restart (after an interstitial when one may run) starts the restart animation
/// and closes; the lab button hides the window at once and opens the upgrade screen. Once the offer has had its
/// try, the buttons move up into its place and the board closes up; every death lays it out with the offer again.
/// </summary>
public sealed class DeadWindow : Window
{
    /// <summary>The template path of the coins offer view, put into the window's reward slot when registered.</summary>
    public const string RewardCoinsTemplate = "Views/RewardCoins";

    [Inject] private readonly ISoundManager _soundManager = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly IServiceProvider _services = null!;

    private Text? _killsLabel;
    private GameObject? _newScoreLabel;
    private UiButton? _restartButton;
    private UiButton? _openLabButton;
    private UiButton? _replayButton;
    private Tween? _closeTween;
    private GameObject? _rewardCoins;
    private bool _isClosing;
    private GameObject? _rewardCoinsOffer;
    private bool _isClosedUp;
    private bool _closesUp = true;
    private float _closeUpRise;

    public UiButton RestartButton => _restartButton!;

    public UiButton OpenLabButton => _openLabButton!;

    /// <summary>"Watch replay": the battle just lost in a second window; null when the window was built without it.</summary>
    public UiButton? ReplayButton => _replayButton;

    protected override bool TakesFocus => true;

    // Fight again first; there is no way back from a fall, so Esc and B do nothing here.
    public override Selectable? MainAction => _restartButton?.Focusable;

    public Text KillsLabel => _killsLabel!;

    public GameObject NewScoreLabel => _newScoreLabel!;

    /// <summary>The slot the coins offer sits in.</summary>
    public GameObject RewardCoins => _rewardCoins!;

    public void SetParts(Text killsLabel, GameObject newScoreLabel, UiButton restartButton, UiButton openLabButton, Tween closeTween, GameObject rewardCoins)
    {
        _killsLabel = killsLabel ?? throw new ArgumentNullException(nameof(killsLabel));
        _newScoreLabel = newScoreLabel ?? throw new ArgumentNullException(nameof(newScoreLabel));
        _restartButton = restartButton ?? throw new ArgumentNullException(nameof(restartButton));
        _openLabButton = openLabButton ?? throw new ArgumentNullException(nameof(openLabButton));
        _closeTween = closeTween ?? throw new ArgumentNullException(nameof(closeTween));
        _rewardCoins = rewardCoins ?? throw new ArgumentNullException(nameof(rewardCoins));
    }

    public void SetReplayButton(UiButton replayButton) => _replayButton = replayButton ?? throw new ArgumentNullException(nameof(replayButton));

    /// <summary>Shows the wave reached and, above the best before it, the new-record label.</summary>
    public void Init(int kills, int maxKills)
    {
        _killsLabel!.Value = NumberText.Of(kills);
        _newScoreLabel!.SetActive(kills > maxKills);
    }

    public override void OnActivate()
    {
        base.OnActivate();
        _isClosing = false;
        _restartButton!.SetInteractable(true);
        _openLabButton!.SetInteractable(true);
        // Offered whenever battles are kept, in a playback too, so a replay's window has the buttons the player had.
        _replayButton?.GameObject.SetActive(Replays?.Offered == true);
        _replayButton?.SetInteractable(true);
        _soundManager.StopPlayMusic();
        _soundManager.PlayLoseGameMusic();
        _rewardCoins!.SetActive(true);
        // The offer hides itself after one try; every death offers it again.
        _rewardCoinsOffer?.SetActive(true);
        CloseUp(false);
    }

    public void OnRestart()
    {
        if (_isClosing) return;
        var interstitial = _services.GetService(typeof(IRestartInterstitial)) as IRestartInterstitial;
        if (interstitial is null || !interstitial.CanShowInter)
        {
            Restart();
            return;
        }
        // Neither button acts while the advertisement runs.
        _restartButton!.SetInteractable(false);
        _openLabButton!.SetInteractable(false);
        _replayButton?.SetInteractable(false);
        interstitial.ShowBeforeRestart(Restart);
    }

    /// <summary>Opens the battle just lost in a second window; this one stays as it is.</summary>
    public void OnWatchReplay()
    {
        if (_isClosing || Replays is not { } replays) return;
        replays.Watch(replays.LastBattle);
    }

    private ReplayLibrary? Replays => _services.GetService(typeof(ReplayLibrary)) as ReplayLibrary;

    public void OnOpenLab()
    {
        if (_isClosing) return;
        Manager?.Hide(this);
        _coreStateMachine.GameStateMachine.SetGameState(GameStateEnum.Upgrade);
    }

    /// <summary>The upgrade screen the lab button leads to; without it the button stays hidden.</summary>
    public const string UpgradeWindowTemplate = WindowFinder.TemplateFolder + "UpgradeWindow";

    protected override void Awake()
    {
        _restartButton!.Init(OnRestart);
        _openLabButton!.Init(OnOpenLab);
        _replayButton?.Init(OnWatchReplay);
        if (!World.Templates.Contains(UpgradeWindowTemplate))
        {
            _openLabButton.GameObject.SetActive(false);
            var rect = _restartButton.GameObject.GetComponent<RectTransform>()!;
            var parent = _restartButton.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new System.Numerics.Vector2((parent.SizeDelta.X - rect.SizeDelta.X) / 2f, rect.AnchoredPosition.Y);
        }
        if (World.Templates.Contains(RewardCoinsTemplate))
        {
            _rewardCoinsOffer = World.Templates.Instantiate(RewardCoinsTemplate, _rewardCoins!.Transform);
            // The offer lives as long as the window: no need to let go of it.
            if (_rewardCoinsOffer.GetComponent<RewardCoins>() is { } offer) offer.Taken += () => CloseUp(true);
            _rewardCoinsOffer.SetActive(true);
        }
    }

    /// <summary>
    /// The window's parts were placed anew (its full or compact layout): a close-up is applied again over them where
    /// <paramref name="closesUp"/> (the compact board keeps its row of buttons, the wave standing beside the offer).
    /// </summary>
    public void Relaid(bool closesUp)
    {
        var closedUp = _isClosedUp;
        _isClosedUp = false;
        _closesUp = closesUp;
        if (closedUp) CloseUp(true);
    }

    // Without the offer its row would stand empty: the buttons move up by the distance from the offer's top to
    // theirs and the board loses that height (it is centred, so it shrinks from both ends); undone the same way.
    private void CloseUp(bool value)
    {
        if (_isClosedUp == value) return;
        _isClosedUp = value;
        if (!_closesUp) return;
        var restart = _restartButton!.GameObject.GetComponent<RectTransform>()!;
        if (value) _closeUpRise = _rewardCoins!.GetComponent<RectTransform>()!.AnchoredPosition.Y - restart.AnchoredPosition.Y;
        var rise = value ? _closeUpRise : -_closeUpRise;
        restart.AnchoredPosition += new System.Numerics.Vector2(0, rise);
        _openLabButton!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition += new System.Numerics.Vector2(0, rise);
        var board = _rewardCoins!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        board.SizeDelta -= new System.Numerics.Vector2(0, value ? MathF.Abs(rise) : -MathF.Abs(rise));
    }

    private void Restart()
    {
        _isClosing = true;
        _restartButton!.SetInteractable(false);
        _openLabButton!.SetInteractable(false);
        _replayButton?.SetInteractable(false);
        _coreStateMachine.GameStateMachine.SetGameState(GameStateEnum.RestartAnim);
        _closeTween!.Completed += EndClose;
        _closeTween.Restart();
    }

    private void EndClose()
    {
        _closeTween!.Completed -= EndClose;
        Manager?.Hide(this);
    }
}
