using RampartHold.Game.Support;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Core.SceneFlow;

/// <summary>
/// Changes scene behind the full-screen fade: cover, load the next scene, unload the one before, make the new
/// one active, uncover, then announce the end through <see cref="ICoreStateMachine.OnSceneEndLoadFade"/>.
/// The boot uses it once, from "Base" to "Game".
/// </summary>
public sealed class ScenesControllerModel : IDisposable
{
    private readonly IMultiSceneManager _multiSceneManager;
    private readonly ICoreStateMachine _coreStateMachine;
    private readonly IWindowManager _windowManager;
    private ScenesStateEnum _scene = ScenesStateEnum.Game;
    private bool _isInitialized;

    public ScenesControllerModel(IMultiSceneManager multiSceneManager, ICoreStateMachine coreStateMachine, IWindowManager windowManager)
    {
        _multiSceneManager = multiSceneManager ?? throw new ArgumentNullException(nameof(multiSceneManager));
        _coreStateMachine = coreStateMachine ?? throw new ArgumentNullException(nameof(coreStateMachine));
        _windowManager = windowManager ?? throw new ArgumentNullException(nameof(windowManager));
    }

    /// <summary>Starts the first scene change. At boot the screen is covered by showing the fade; no covering animation plays.</summary>
    public void Init()
    {
        if (_isInitialized) throw new InvalidOperationException("The scene flow has already started.");
        _isInitialized = true;
        _coreStateMachine.SceneStateSwitch += CurrentSceneSwitches;
        _windowManager.Show<FadeSceneWindow>(WindowPriority.LoadScene);
        EndCloseFade();
    }

    public void Dispose()
    {
        if (_isInitialized) _coreStateMachine.SceneStateSwitch -= CurrentSceneSwitches;
    }

    private void CurrentSceneSwitches(ScenesStateEnum scene)
    {
        var fade = _windowManager.Show<FadeSceneWindow>(WindowPriority.LoadScene);
        _scene = scene;
        if (fade is null)
        {
            NoFade();
            EndCloseFade();
            return;
        }
        fade.CloseFade(EndCloseFade);
    }

    private void EndCloseFade() => _multiSceneManager.LoadScene(_scene, NextSceneEndLoad);

    private void NextSceneEndLoad()
    {
        // Nothing waits for the old scene to go.
        _multiSceneManager.UnloadLastScene();
        _multiSceneManager.SetActiveLastLoadScene();
        var fade = _windowManager.GetWindow<FadeSceneWindow>();
        if (fade is null)
        {
            NoFade();
            EndOpenFade();
            return;
        }
        if (!fade.IsShowing) _windowManager.Show(fade);
        fade.OpenFade(EndOpenFade);
    }

    // Without its cover the change still ends, or the game would wait on the loading screen for ever.
    private static void NoFade() => Debugger.LogError("FadeSceneWindow is missing: the scene changes without the fade.");

    // The listeners run while the fade is still shown; it hides itself afterwards.
    private void EndOpenFade() => _coreStateMachine.OnSceneEndLoadFade();
}
