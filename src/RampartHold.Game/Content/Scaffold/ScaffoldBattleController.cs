using R3;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Threading;
using RampartHold.Game.Ads;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Content.Scaffold;

/// <summary>
/// The battle flow until the battle controller exists: the battle plays as soon as the scene is shown, the
/// top panel and the footer are up, a fall pauses it and shows the death window, and a restart (its button)
/// fades out, clears the field, saves, and fades back into play.
/// </summary>
public sealed class ScaffoldBattleController : IInitializable, IDisposable
{
    private readonly ISoundManager _soundManager;
    private readonly ICoreStateMachine _coreStateMachine;
    private readonly IPumpingCentralRoot _pumpingCentral;
    private readonly IPlayerGameStatsRoot _playerGameStats;
    private readonly IDataCentralService _dataCentralService;
    private readonly WaveCounter _waveCounter;
    private readonly Frames _frames;
    private readonly ILog _log;
    private readonly GameAnalytics? _gameAnalytics;
    private readonly IWindowManager _windowManager;
    private int _bestWaveBefore;
    private readonly ReactiveProperty<bool> _isFallen = new(false);
    private IDisposable? _waveTypeSubscription;
    private bool _isRestarting;
    private bool _isDisposed;

    public ScaffoldBattleController(
        ISoundManager soundManager,
        ICoreStateMachine coreStateMachine,
        IPumpingCentralRoot pumpingCentral,
        IPlayerGameStatsRoot playerGameStats,
        IDataCentralService dataCentralService,
        WaveCounter waveCounter,
        Frames frames,
        ILog log,
        IWindowManager windowManager,
        GameAnalytics? gameAnalytics = null)
    {
        _soundManager = soundManager ?? throw new ArgumentNullException(nameof(soundManager));
        _coreStateMachine = coreStateMachine ?? throw new ArgumentNullException(nameof(coreStateMachine));
        _pumpingCentral = pumpingCentral ?? throw new ArgumentNullException(nameof(pumpingCentral));
        _playerGameStats = playerGameStats ?? throw new ArgumentNullException(nameof(playerGameStats));
        _dataCentralService = dataCentralService ?? throw new ArgumentNullException(nameof(dataCentralService));
        _waveCounter = waveCounter ?? throw new ArgumentNullException(nameof(waveCounter));
        _frames = frames ?? throw new ArgumentNullException(nameof(frames));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _windowManager = windowManager ?? throw new ArgumentNullException(nameof(windowManager));
        _gameAnalytics = gameAnalytics;
    }

    /// <summary>True from the fortress's fall until the restart that follows it.</summary>
    public ReadOnlyReactiveProperty<bool> IsFallen => _isFallen;

    private IGameStateMachine GameState => _coreStateMachine.GameStateMachine;

    public void Initialize()
    {
        SetStart();
        _waveCounter.CheckTutorial();
        _coreStateMachine.SceneEndLoadFade += OnSceneEndLoad;
        _soundManager.PlayMusic();
        GameState.GameStateSwitch += OnGameStateSwitch;
        _windowManager.Show<TopPanelWindow>(WindowPriority.TopPanel);
        // The wave type is observable: two pumping waves in a row open the upgrade window once.
        _waveTypeSubscription = _waveCounter.CurrentWaveTypeEnum.Skip(1).Subscribe(this, static (type, controller) => controller.OnWaveCountChange(type));
        GameState.SetGameState(GameStateEnum.PrePlay);
    }

    /// <summary>Rebuilds after a fall; false (and nothing done) while the fortress stands or a rebuild is under way.</summary>
    public bool Restart()
    {
        if (GameState.GameState != GameStateEnum.Dead || _isRestarting) return false;
        _isRestarting = true;
        GameState.SetGameState(GameStateEnum.RestartAnim);
        return true;
    }

    /// <summary>Keeps the coins of the battle in progress and writes the three documents (the game is closing).</summary>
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
        GameState.GameStateSwitch -= OnGameStateSwitch;
        _waveTypeSubscription?.Dispose();
        _isFallen.Dispose();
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
        _coreStateMachine.SceneEndLoadFade -= OnSceneEndLoad;
        GameState.SetGameState(GameStateEnum.Play);
    }

    private void OnGameStateSwitch(GameStateEnum state)
    {
        switch (state)
        {
            case GameStateEnum.PrePlay:
                // The best wave before this battle, so the death window can tell a new record.
                _bestWaveBefore = _dataCentralService.StatsDataModel.MaxWavesCount.CurrentValue;
                _windowManager.Show<GameFooterWindow>();
                break;
            case GameStateEnum.Play:
                _gameAnalytics?.PushEvent(StringsStatic.Analytics.GamePlayStart);
                _coreStateMachine.SetRunTimeState(RunTimeStateEnum.Play);
                break;
            case GameStateEnum.Dead:
                _coreStateMachine.SetRunTimeState(RunTimeStateEnum.Pause);
                _soundManager.PlayBigExplosion();
                SaveCoins();
                _isFallen.Value = true;
                _windowManager.Hide<GameFooterWindow>();
                _windowManager.Show<DeadWindow>()?.Init(_playerGameStats.CurrentWave.CurrentValue, _bestWaveBefore);
                break;
            case GameStateEnum.Upgrade:
                _windowManager.Show<UpgradeWindow>();
                break;
            case GameStateEnum.RestartAnim:
                _isRestarting = true;
                if (_windowManager.GetWindow<FadeSceneWindow>() is { } fade)
                {
                    _windowManager.Show(fade);
                    fade.CloseFade(() => GameState.SetGameState(GameStateEnum.Restart));
                }
                else AfterAFrame(GameStateEnum.Restart).Forget(_log);
                break;
            case GameStateEnum.Restart:
                _dataCentralService.SaveFull();
                _soundManager.PlayMusic();
                _soundManager.StopLoseGameMusic();
                _pumpingCentral.ReInit();
                _playerGameStats.Reinit(HealthPerk());
                _isFallen.Value = false;
                GameState.SetGameState(GameStateEnum.PrePlay);
                if (_windowManager.FindWindow<FadeSceneWindow>() is { IsShowing: true } cover) cover.OpenFade(OnRestartFadeOpened);
                else AfterAFrame(GameStateEnum.Play).Forget(_log);
                break;
        }
    }

    private void OnWaveCountChange(WaveTypeEnum type)
    {
        if (type == WaveTypeEnum.Pumping) _windowManager.Show<GameUpgradeWindow>(WindowPriority.AboveTopPanel);
    }

    private void OnRestartFadeOpened()
    {
        if (_isDisposed) return;
        _isRestarting = false;
        GameState.SetGameState(GameStateEnum.Play);
    }

    // Stands in for the fade: the next state comes a frame later, as it would when the fade's tween ends.
    private async Task AfterAFrame(GameStateEnum next)
    {
        await _frames.Next();
        if (_isDisposed) return;
        if (next == GameStateEnum.Play) _isRestarting = false;
        GameState.SetGameState(next);
    }

    private void SaveCoins() => _dataCentralService.StatsDataModel.SetCoinsCount(_playerGameStats.CoinCount.CurrentValue);
}
