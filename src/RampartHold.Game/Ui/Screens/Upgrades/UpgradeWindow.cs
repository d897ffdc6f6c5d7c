using R3;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ads;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Support;

namespace RampartHold.Game.Ui.Screens.Upgrades;

/// <summary>
/// The lab, between battles: skills and units bought with coins, the coins stored as they change, and the
/// play button, which starts the next battle (after an interstitial when one may run now).
/// </summary>
public sealed class UpgradeWindow : Window
{
    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;
    [Inject] private readonly ISoundManager _soundManager = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly IDataCentralService _dataCentralService = null!;
    [Inject] private readonly IIAPService _iapService = null!;
    [Inject] private readonly IWindowManager _windowManager = null!;

    private UiButton? _playButton;
    private UiButton? _historyButton;

    public UiButton PlayButton => _playButton ?? throw new InvalidOperationException($"{GameObject.Name}: the window is used before it is built.");

    protected override bool TakesFocus => true;

    // The lab leads only on, to the next battle.
    public override Selectable? MainAction => _playButton?.Focusable;

    /// <summary>The battle history's button in the header; null when the lab was built without it.</summary>
    public UiButton? HistoryButton => _historyButton;

    public void SetParts(UiButton playButton, UiButton? historyButton = null)
    {
        _playButton = playButton ?? throw new ArgumentNullException(nameof(playButton));
        _historyButton = historyButton;
    }

    /// <summary>Opens the battle history over the lab.</summary>
    public void OnHistory() => _windowManager.Show<HistoryWindow>();

    public override void OnActivate()
    {
        base.OnActivate();
        PlayButton.SetInteractable(true);
        _coreStateMachine.GameStateMachine.GameStateSwitch += OnGameStateSwitch;
        _playerGameStats.CoinCount.Subscribe(this, static (coins, window) => window.SetScoreCoins(coins)).AddTo(ActivateDisposables!);
        _soundManager.PlayOpenLab();
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        _coreStateMachine.GameStateMachine.GameStateSwitch -= OnGameStateSwitch;
    }

    /// <summary>Stores the coins and writes the stats document: once as the lab opens, again after every purchase.</summary>
    public void SetScoreCoins(int value)
    {
        _dataCentralService.StatsDataModel.SetCoinsCount(value);
        _dataCentralService.SaveStatsDataModel();
    }

    public void OnPlay()
    {
        // One start per visit: a second tap while the fade or the interstitial is on its way would restart twice.
        PlayButton.SetInteractable(false);
        if (!_iapService.CanShowInter.CurrentValue)
        {
            _coreStateMachine.GameStateMachine.SetGameState(GameStateEnum.RestartAnim);
            return;
        }
        _iapService.CommercialBreakComplete += OnCommercialBreakComplete;
        _iapService.OnCommercialBreak();
        GameAnalytics.Instance?.PushEvent(StringsStatic.Analytics.ShowInterstitial);
    }

    public void OnGameStateSwitch(GameStateEnum state)
    {
        if (state == GameStateEnum.Restart) _windowManager.Hide(this);
    }

    protected override void Awake()
    {
        PlayButton.Init(OnPlay);
        _historyButton?.Init(OnHistory);
    }

    private void OnCommercialBreakComplete()
    {
        _iapService.CommercialBreakComplete -= OnCommercialBreakComplete;
        _coreStateMachine.GameStateMachine.SetGameState(GameStateEnum.RestartAnim);
    }
}
