using R3;
using RampartHold.Engine.Injection;
using RampartHold.Game.Ads;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Battle;

/// <summary>
/// The battle controller, the entry point of the battle scene: turns the game states into what starts, ends
/// and restarts a battle. It fills the battle stats from the saves, shows and hides the battle's windows,
/// plays and pauses, keeps the coins, plays the restart fade and carries out a reset of all progress.
/// Other parts only set game states; their consequences for the battle as a whole are decided here.
/// </summary>
public sealed class GameSceneControlModel : IInitializable, IDisposable
{
    private readonly ISoundManager _soundManager;
    private readonly ICoreStateMachine _coreStateMachine;
    private readonly IWindowManager _windowManager;
    private readonly IPumpingCentralRoot _pumpingCentral;
    private readonly IPlayerGameStatsRoot _playerGameStats;
    private readonly DataCentralService _dataCentralService;
    private readonly WaveCounter _waveCounter;
    private readonly GameAnalytics? _gameAnalytics;
    private readonly CompositeDisposable _disposables = new();
    private FadeSceneWindow? _fadeSceneWindow;
    private bool _resetData;
    private bool _isInitialized;
    private bool _isDisposed;

    public GameSceneControlModel(
        ISoundManager soundManager,
        ICoreStateMachine coreStateMachine,
        IWindowManager windowManager,
        IPumpingCentralRoot pumpingCentral,
        IPlayerGameStatsRoot playerGameStats,
        DataCentralService dataCentralService,
        WaveCounter waveCounter,
        GameAnalytics? gameAnalytics = null)
    {
        _soundManager = soundManager ?? throw new ArgumentNullException(nameof(soundManager));
        _coreStateMachine = coreStateMachine ?? throw new ArgumentNullException(nameof(coreStateMachine));
        _windowManager = windowManager ?? throw new ArgumentNullException(nameof(windowManager));
        _pumpingCentral = pumpingCentral ?? throw new ArgumentNullException(nameof(pumpingCentral));
        _playerGameStats = playerGameStats ?? throw new ArgumentNullException(nameof(playerGameStats));
        _dataCentralService = dataCentralService ?? throw new ArgumentNullException(nameof(dataCentralService));
        _waveCounter = waveCounter ?? throw new ArgumentNullException(nameof(waveCounter));
        _gameAnalytics = gameAnalytics;
    }

    /// <summary>
    /// The best wave stored when this battle began. The stats raise the stored best during the battle, so the
    /// death window compares with this one: its new-record label shows exactly when the record was beaten.
    /// </summary>
    public int BestWaveBeforeBattle { get; private set; }

    private IGameStateMachine GameState => _coreStateMachine.GameStateMachine;

    public void Initialize()
    {
        if (_isInitialized) throw new InvalidOperationException("The battle controller has already been initialised.");
        _isInitialized = true;
        SetStart();
        _waveCounter.CheckTutorial();
        _coreStateMachine.SceneEndLoadFade += OnSceneEndLoad;
        _coreStateMachine.ResetProgress += OnResetProgress;
        _fadeSceneWindow = _windowManager.GetWindow<FadeSceneWindow>();
        _windowManager.Show<TopPanelWindow>(WindowPriority.TopPanel);
        _soundManager.PlayMusic();
        GameState.GameStateSwitch += OnGameStateSwitch;
        GameState.SetGameState(GameStateEnum.PrePlay);
        _waveCounter.CurrentWaveTypeEnum.Subscribe(this, static (type, controller) => controller.OnWaveCountChange(type)).AddTo(_disposables);
        // Coins won after the fall (the coins offer, the chest) must be in the restart's and the chest's saves.
        _playerGameStats.CoinCount.Subscribe(this, static (_, controller) => controller.SaveCoins()).AddTo(_disposables);
    }

    /// <summary>Keeps the coins of the battle in progress and writes the three documents: the game is closing.</summary>
    public void SaveForExit()
    {
        SaveCoins();
        _dataCentralService.SaveFull();
    }

    public void Dispose()
    {
        if (_isDisposed) return;
        _isDisposed = true;
        _coreStateMachine.SceneEndLoadFade -= OnSceneEndLoad;
        _coreStateMachine.ResetProgress -= OnResetProgress;
        GameState.GameStateSwitch -= OnGameStateSwitch;
        _disposables.Dispose();
    }

    private void SetStart()
    {
        _pumpingCentral.Init();
        _playerGameStats.Init(_dataCentralService.StatsDataModel.CoinsCount.CurrentValue, HealthPerk());
    }

    private int HealthPerk() => _pumpingCentral.SkillsPumping.GetPerkForType(SkillTypeEnum.Health).Value;

    private void OnSceneEndLoad(ScenesStateEnum scene)
    {
        if (scene != ScenesStateEnum.Game) return;
        EndSceneLoad();
    }

    private void EndSceneLoad()
    {
        _coreStateMachine.SceneEndLoadFade -= OnSceneEndLoad;
        // Not seen yet: the first-launch tutorial sets Play when it ends.
        if (_dataCentralService.SubData.IsDefaultTutorialShown.CurrentValue) GameState.SetGameState(GameStateEnum.Play);
    }

    private void OnGameStateSwitch(GameStateEnum state)
    {
        switch (state)
        {
            case GameStateEnum.Play:
                _gameAnalytics?.PushEvent(StringsStatic.Analytics.GamePlayStart);
                _coreStateMachine.SetRunTimeState(RunTimeStateEnum.Play);
                break;
            case GameStateEnum.Dead:
                _coreStateMachine.SetRunTimeState(RunTimeStateEnum.Pause);
                _soundManager.PlayBigExplosion();
                _windowManager.Show<DeadWindow>()?.Init(_playerGameStats.CurrentWave.CurrentValue, BestWaveBeforeBattle);
                _windowManager.Hide<GameFooterWindow>();
                break;
            case GameStateEnum.RestartAnim:
                if (_fadeSceneWindow is null)
                {
                    NoFade();
                    EndRestartAnimClose();
                    break;
                }
                if (!_fadeSceneWindow.IsShowing) _windowManager.Show(_fadeSceneWindow);
                _fadeSceneWindow.CloseFade(EndRestartAnimClose);
                break;
            case GameStateEnum.Restart:
                _dataCentralService.SaveFull();
                _soundManager.PlayMusic();
                _soundManager.StopLoseGameMusic();
                _pumpingCentral.ReInit();
                _playerGameStats.Reinit(HealthPerk());
                GameState.SetGameState(GameStateEnum.PrePlay);
                OpenRestartFade();
                break;
            case GameStateEnum.PrePlay:
                BestWaveBeforeBattle = _dataCentralService.StatsDataModel.MaxWavesCount.CurrentValue;
                var footer = _windowManager.GetWindow<GameFooterWindow>();
                if (footer is { IsShowing: false }) _windowManager.Show(footer);
                break;
            case GameStateEnum.Upgrade:
                _windowManager.Show<UpgradeWindow>();
                break;
        }
    }

    // Only in memory, on every change; the document is written by the next save of the stats.
    private void SaveCoins() => _dataCentralService.StatsDataModel.SetCoinsCount(_playerGameStats.CoinCount.CurrentValue);

    private void EndRestartAnimClose()
    {
        if (_resetData)
        {
            _resetData = false;
            _dataCentralService.Restart();
            // The stats still hold the coins and health read before the records were reset; read them again,
            // or the old coins would be written back by the next save.
            SetStart();
        }
        GameState.SetGameState(GameStateEnum.Restart);
    }

    // A restart set without its closing fade still opens one, or the battle would never be told to play.
    private void OpenRestartFade()
    {
        if (_fadeSceneWindow is null)
        {
            EndRestartAnimOpen();
            return;
        }
        if (!_fadeSceneWindow.IsShowing) _windowManager.Show(_fadeSceneWindow);
        _fadeSceneWindow.OpenFade(EndRestartAnimOpen);
    }

    // Without its cover the restart still ends, or the battle would never be told to play.
    private static void NoFade() => Debugger.LogError("FadeSceneWindow is missing: the restart goes on without the fade.");

    private void EndRestartAnimOpen() => GameState.SetGameState(GameStateEnum.Play);

    private void OnResetProgress()
    {
        _resetData = true;
        GameState.SetGameState(GameStateEnum.RestartAnim);
    }

    private void OnWaveCountChange(WaveTypeEnum type)
    {
        if (type != WaveTypeEnum.Pumping) return;
        _windowManager.Show<GameUpgradeWindow>(WindowPriority.AboveTopPanel);
    }
}
