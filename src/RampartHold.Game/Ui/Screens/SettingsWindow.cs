using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Support;
using RampartHold.Game.Ui.Focus;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// The settings window, which is also the pause screen, in sections: sound (the switches, kept in the saved settings,
/// and the volumes), display (the interface's size), controls (the keys, and the list for changing them) and
/// language. Continue, reset progress behind a confirmation, and on the desktop a quit button that saves and closes
/// stand under every section. It holds the battle still while open (and takes over from a look away, which waits
/// for it); continue (or Esc, which does the same, from any section) closes it and lets go.
/// </summary>
public sealed class SettingsWindow : Window
{
    [Inject] private readonly IWindowManager _windowManager = null!;
    [Inject] private readonly IDataCentralService _dataCentralService = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly ISoundManager _soundManager = null!;
    [Inject] private readonly IServiceProvider _services = null!;

    private SettingsToggle? _soundToggle;
    private SettingsToggle? _musicToggle;
    private UiButton? _continue;
    private UiButton? _dropProgress;
    private UiButton? _restartProgress;
    private UiButton? _back;
    private UiButton? _quit;
    private GameObject? _restartProgressGO;
    private GameObject? _settingsPanelGO;
    private TopPanelWindow? _topPanelWindow;
    private KeyBindingsPanel? _keysPanel;
    private UiButton? _changeKeys;
    private LanguageList? _languages;
    private SettingsSections? _sections;
    private UiScaleStepper? _uiScale;
    private FullScreenSwitch? _fullScreen;
    private VolumeStepper? _effectsVolume;
    private VolumeStepper? _musicVolume;

    public SettingsToggle SoundToggle => _soundToggle!;

    public SettingsToggle MusicToggle => _musicToggle!;

    public UiButton Continue => _continue!;

    public UiButton DropProgress => _dropProgress!;

    public UiButton RestartProgress => _restartProgress!;

    public UiButton Back => _back!;

    public UiButton Quit => _quit!;

    protected override bool TakesFocus => true;

    /// <summary>Continue on the settings board; on the reset confirmation, the safe way out; in the key list, its first key.</summary>
    public override Selectable? MainAction =>
        IsConfirming ? _back?.Focusable : IsChangingKeys ? _keysPanel!.FirstRow.Focusable : _continue?.Focusable;

    public override Selectable? BackAction =>
        IsConfirming ? _back?.Focusable : IsChangingKeys ? _keysPanel!.BackButton.Focusable : _continue?.Focusable;

    private bool IsConfirming => _restartProgressGO is { ActiveSelf: true };

    private bool IsChangingKeys => _keysPanel is { GameObject.ActiveSelf: true };

    /// <summary>The list for changing keys, shown instead of the settings board.</summary>
    public KeyBindingsPanel KeysPanel => _keysPanel!;

    /// <summary>The settings board's button that opens the key list.</summary>
    public UiButton ChangeKeys => _changeKeys!;

    /// <summary>The languages, a button each by its own name.</summary>
    public LanguageList Languages => _languages!;

    /// <summary>The tabs along the top of the board and the section shown.</summary>
    public SettingsSections Sections => _sections!;

    /// <summary>The size of the interface in the display section.</summary>
    public UiScaleStepper UiScale => _uiScale!;

    /// <summary>The display section's full-screen switch (hidden without a window of the game's own).</summary>
    public FullScreenSwitch FullScreen => _fullScreen!;

    /// <summary>The effects volume beside the sound switch and the music volume beside the music switch.</summary>
    public VolumeStepper EffectsVolume => _effectsVolume!;

    public VolumeStepper MusicVolume => _musicVolume!;

    public void SetVolumeSteppers(VolumeStepper effects, VolumeStepper music)
    {
        _effectsVolume = effects ?? throw new ArgumentNullException(nameof(effects));
        _musicVolume = music ?? throw new ArgumentNullException(nameof(music));
    }

    public void SetLanguages(LanguageList languages) => _languages = languages ?? throw new ArgumentNullException(nameof(languages));

    public void SetSections(SettingsSections sections) => _sections = sections ?? throw new ArgumentNullException(nameof(sections));

    public void SetDisplay(UiScaleStepper uiScale, FullScreenSwitch fullScreen)
    {
        _uiScale = uiScale ?? throw new ArgumentNullException(nameof(uiScale));
        _fullScreen = fullScreen ?? throw new ArgumentNullException(nameof(fullScreen));
    }

    /// <summary>On the board, Q / E and LB / RB turn the sections; in the key list and the confirmation they do not.</summary>
    public override Selectable? StepSection(int step) =>
        _sections is null || IsConfirming || IsChangingKeys ? null : _sections.Step(step);

    public void SetKeysPanel(KeyBindingsPanel panel, UiButton changeKeys)
    {
        _keysPanel = panel ?? throw new ArgumentNullException(nameof(panel));
        _changeKeys = changeKeys ?? throw new ArgumentNullException(nameof(changeKeys));
    }

    public void OnChangeKeys()
    {
        _keysPanel!.GameObject.SetActive(true);
        _settingsPanelGO!.SetActive(false);
    }

    public void OnCloseKeys()
    {
        _keysPanel!.GameObject.SetActive(false);
        _settingsPanelGO!.SetActive(true);
        // Back where the list was opened from.
        FocusOn(_changeKeys);
    }

    public GameObject ConfirmationPanel => _restartProgressGO!;

    public GameObject SettingsPanel => _settingsPanelGO!;

    public void SetParts(SettingsToggle sound, SettingsToggle music, UiButton continueButton, UiButton dropProgress, UiButton restartProgress, UiButton back, UiButton quit, GameObject restartProgressPanel, GameObject settingsPanel)
    {
        _soundToggle = sound ?? throw new ArgumentNullException(nameof(sound));
        _musicToggle = music ?? throw new ArgumentNullException(nameof(music));
        _continue = continueButton ?? throw new ArgumentNullException(nameof(continueButton));
        _dropProgress = dropProgress ?? throw new ArgumentNullException(nameof(dropProgress));
        _restartProgress = restartProgress ?? throw new ArgumentNullException(nameof(restartProgress));
        _back = back ?? throw new ArgumentNullException(nameof(back));
        _quit = quit ?? throw new ArgumentNullException(nameof(quit));
        _restartProgressGO = restartProgressPanel ?? throw new ArgumentNullException(nameof(restartProgressPanel));
        _settingsPanelGO = settingsPanel ?? throw new ArgumentNullException(nameof(settingsPanel));
    }

    public override void OnActivate()
    {
        base.OnActivate();
        _coreStateMachine.Pause(PauseReason.Settings);
        _coreStateMachine.Resume(PauseReason.Away);
        // Each pause opens on the settings board, at the section shown last.
        if (_keysPanel is { GameObject.ActiveSelf: true }) OnCloseKeys();
        if (IsConfirming) OnCloseAreYouSure();
        _topPanelWindow?.SetButtonSettingsVisual(true);
        _soundManager.PlayWhooshOpen();
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        _coreStateMachine.Resume(PauseReason.Settings);
        _topPanelWindow?.SetButtonSettingsVisual(false);
        _soundManager.PlayWhooshClose();
    }

    public void OnSoundToggle(bool value)
    {
        _soundManager.SetSoundValue(value);
        // The save takes no value, so the switch has to be applied before it for the new setting
        // to be kept.
        _dataCentralService.SaveSubData();
    }

    public void OnMusicToggle(bool value)
    {
        _soundManager.SetMusicValue(value);
        _dataCentralService.SaveSubData();
    }

    public void InContinue() => _windowManager.Hide(this);

    /// <summary>
    /// Only swaps the panels; progress is untouched until the player confirms through
    /// OnRestartProgress.
    /// </summary>
    public void InResetProgress()
    {
        _restartProgressGO!.SetActive(true);
        _settingsPanelGO!.SetActive(false);
    }

    public void OnCloseAreYouSure()
    {
        _restartProgressGO!.SetActive(false);
        _settingsPanelGO!.SetActive(true);
        FocusOn(_dropProgress);
    }

    private void FocusOn(UiButton? button)
    {
        if (button is not null) FocusNavigator.Of(World)?.FocusOn(button.Focusable);
    }

    public void OnRestartProgress()
    {
        // The battle stays still under the restart's fade until the new one plays.
        _coreStateMachine.SetRunTimeState(RunTimeStateEnum.Pause);
        _coreStateMachine.OnResetProgress();
        _restartProgressGO!.SetActive(false);
        _settingsPanelGO!.SetActive(true);
        _windowManager.Hide(this);
    }

    /// <summary>Saves and asks the application to close (desktop only: nothing happens without a closer).</summary>
    public void OnQuit()
    {
        // Looked up through the provider and not injected, because the closer is optional;
        // GetService returns null for an unregistered type, and the pattern then does not match.
        if (_services.GetService(typeof(IApplicationQuit)) is IApplicationQuit quit) quit.Quit();
    }

    protected override void Awake()
    {
        _topPanelWindow = _windowManager.FindWindow<TopPanelWindow>();
        var subData = _dataCentralService.SubData;
        _soundToggle!.Init(subData.IsSound.CurrentValue, OnSoundToggle);
        _musicToggle!.Init(subData.IsMusic.CurrentValue, OnMusicToggle);
        _dropProgress!.Init(InResetProgress);
        _continue!.Init(InContinue);
        _restartProgress!.Init(OnRestartProgress);
        _back!.Init(OnCloseAreYouSure);
        _quit!.Init(OnQuit);
        _quit.GameObject.SetActive(_services.GetService(typeof(IApplicationQuit)) is not null);
        _restartProgressGO!.SetActive(false);
        if (_keysPanel is not null)
        {
            _changeKeys!.Init(OnChangeKeys);
            _keysPanel.BackButton.Init(OnCloseKeys);
            _keysPanel.GameObject.SetActive(false);
        }
    }
}
