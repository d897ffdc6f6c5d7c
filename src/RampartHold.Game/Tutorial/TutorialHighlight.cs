using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Tutorial;

/// <summary>
/// Put on an element to leave it usable under the tutorial's dimming: once given the overlay it cuts a
/// hole around its element (a UI rectangle, or what the object draws on the field) until it is destroyed.
/// </summary>
public sealed class TutorialHighlight : Behaviour
{
    private TutorialFadeImage? _fadeImage;
    private TutorialHole? _hole;

    public TutorialFadeImage? FadeImage => _fadeImage;

    /// <summary>The hole cut for the element, once an overlay was given.</summary>
    public TutorialHole? Hole => _hole;

    public float Padding { get; set; } = 16f;

    public void SetOverlay(TutorialFadeImage? fadeImage)
    {
        if (_fadeImage == fadeImage) return;
        if (_hole is not null) _fadeImage?.RemoveHole(_hole);
        _fadeImage = fadeImage;
        if (fadeImage is null) return;
        _hole ??= MakeHole();
        fadeImage.AddHole(_hole);
    }

    private TutorialHole MakeHole()
    {
        if (GameObject.GetComponent<RectTransform>() is { } rect) return new UiTutorialHole(rect) { Padding = Padding };
        if (GameObject.GetComponent<TutorialWorldArea>() is { } area) return new WorldTutorialHole(World, area.Min, area.Max) { Padding = Padding };
        return new RendererTutorialHole(GameObject) { Padding = Padding };
    }

    protected override void OnDestroy()
    {
        if (_hole is not null) _fadeImage?.RemoveHole(_hole);
        _fadeImage = null;
    }
}
