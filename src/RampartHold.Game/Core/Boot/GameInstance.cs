using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Threading;
using RampartHold.Game.Ads;
using RampartHold.Game.Battle;
using RampartHold.Game.Core.SceneFlow;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Core.Boot;

/// <summary>
/// The boot object of the "Base" scene: fills the configuration holder, sets the frame rate, loads the three
/// save documents, starts the sound, shows the loading screen and, when its animation ends, hands over to the
/// scene flow, which brings in "Game" and lets "Base" go. It outlives the boot scene.
/// </summary>
public sealed class GameInstance : Behaviour
{
    /// <summary>The frame rate the game asks the engine for.</summary>
    public const int TargetFrameRate = 90;

    [Inject] private readonly ScenesControllerModel _scenesControllerModel = null!;
    [Inject] private readonly SoundManager _soundManager = null!;
    [Inject] private readonly IAPService _iapService = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly IWindowManager _windowManager = null!;
    [Inject] private readonly DataCentralService _dataCentralService = null!;
    // Never called: receiving it makes the wave counter exist from the boot on.
    [Inject] private readonly WaveCounter _waveCounter = null!;

    private ConfigSO? _configSo;
    private LoadingScreenWindow? _loadingScreen;

    /// <summary>True once the three save documents are loaded; before that nothing may be saved over them.</summary>
    public bool IsDataLoaded { get; private set; }

    /// <summary>The root configuration record; set before the object starts.</summary>
    public void Configure(ConfigSO configSo) => _configSo = configSo ?? throw new ArgumentNullException(nameof(configSo));

    protected override void Start()
    {
        if (_configSo is null) throw new InvalidOperationException($"{this} started without its configuration record.");
        if (_waveCounter is null) throw new InvalidOperationException($"{this} started without its services.");
        GameObject.DontDestroyOnLoad();
        ConfigManager.GetInstance(World)?.Init(_configSo);
        SetupFrameTimes();
        _coreStateMachine.SceneEndLoadFade += OnSceneEndLoad;
        RegServices().Forget(World.Log);
    }

    protected override void OnDestroy()
    {
        _coreStateMachine.SceneEndLoadFade -= OnSceneEndLoad;
        if (_loadingScreen is not null) _loadingScreen.EndTransitAnim -= LogoScreenShown;
    }

    private void SetupFrameTimes() => World.Time.TargetFrameRate = TargetFrameRate;

    private async Task RegServices()
    {
        await _dataCentralService.LoadData();
        IsDataLoaded = true;
        _soundManager.Init();
        _loadingScreen = _windowManager.Show<LoadingScreenWindow>()
            ?? throw new InvalidOperationException("The loading screen could not be shown; the boot cannot go on.");
        _loadingScreen.EndTransitAnim += LogoScreenShown;
    }

    private void LogoScreenShown()
    {
        if (_loadingScreen is null) return;
        _windowManager.Hide(_loadingScreen);
        _loadingScreen.EndTransitAnim -= LogoScreenShown;
        _loadingScreen = null;
        _scenesControllerModel.Init();
    }

    private void OnSceneEndLoad(ScenesStateEnum scene)
    {
        if (scene != ScenesStateEnum.Game) return;
        _coreStateMachine.SceneEndLoadFade -= OnSceneEndLoad;
        _iapService.SetGameLoadingFinished();
    }
}
