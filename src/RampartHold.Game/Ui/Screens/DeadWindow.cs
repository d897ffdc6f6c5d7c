using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Tweening;
using RampartHold.Engine.Ui;
using RampartHold.Game.Core;
using RampartHold.Game.Support;
using RampartHold.Game.Support.Formatting;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// The window after the fortress falls: the wave reached, a new-record label, restart and lab buttons and
/// room for the coins offer. Restart (after an interstitial when one may run) starts the restart animation
/// and closes; the lab button hides the window at once and opens the upgrade screen.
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
    private Tween? _closeTween;
    private GameObject? _rewardCoins;
    private bool _isClosing;
    private GameObject? _rewardCoinsOffer;

    public UiButton RestartButton => _restartButton!;

    public UiButton OpenLabButton => _openLabButton!;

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
        _soundManager.StopPlayMusic();
        _soundManager.PlayLoseGameMusic();
        _rewardCoins!.SetActive(true);
        // The offer hides itself after one try; every death offers it again.
        _rewardCoinsOffer?.SetActive(true);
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
        interstitial.ShowBeforeRestart(Restart);
    }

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
            _rewardCoinsOffer.SetActive(true);
        }
    }

    private void Restart()
    {
        _isClosing = true;
        _restartButton!.SetInteractable(false);
        _openLabButton!.SetInteractable(false);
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
