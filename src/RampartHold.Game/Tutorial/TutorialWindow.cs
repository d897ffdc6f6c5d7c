using RampartHold.Engine.Ui;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Tutorial;

/// <summary>
/// The tutorial's full-screen dimming: only what the current step highlights can be tapped. A tap on the
/// dimming itself raises <see cref="NextState"/> (the passive hints go on with it).
/// </summary>
public sealed class TutorialWindow : Window
{
    private Button? _nextState2;
    private TutorialFadeImage? _tutorialFadeImage;

    public event Action? NextState;

    public TutorialFadeImage TutorialFadeImage => _tutorialFadeImage!;

    public Button NextStateButton => _nextState2!;

    public void SetParts(Button nextState, TutorialFadeImage fadeImage)
    {
        _nextState2 = nextState ?? throw new ArgumentNullException(nameof(nextState));
        _tutorialFadeImage = fadeImage ?? throw new ArgumentNullException(nameof(fadeImage));
    }

    public void OnButton() => NextState?.Invoke();

    protected override void Awake() => _nextState2!.Click.AddListener(OnButton);
}
