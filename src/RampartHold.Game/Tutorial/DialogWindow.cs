using System.Numerics;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Tutorial;

/// <summary>
/// The tutorial's dialogue box: a text at one of nine places of the screen, with a continue button when
/// the step ends with one. Each <see cref="ShowDialog"/> replaces the continue action.
/// </summary>
public sealed class DialogWindow : Window
{
    private RectTransform? _content;
    private Anchors[] _anchorsList = [];
    private int _offset;
    private UiButton? _continue;
    private Text? _label;

    /// <summary>Raised by the continue button; holds exactly the action of the latest <see cref="ShowDialog"/>.</summary>
    public event Action? Next;

    public UiButton ContinueButton => _continue!;

    protected override bool TakesFocus => true;

    // The tutorial goes only on: Esc and B do nothing here.
    public override Selectable? MainAction => _continue?.Focusable;

    public Text Label => _label!;

    public RectTransform Content => _content!;

    public void SetParts(RectTransform content, Anchors[] anchorsList, int offset, UiButton continueButton, Text label)
    {
        _content = content ?? throw new ArgumentNullException(nameof(content));
        _anchorsList = anchorsList ?? throw new ArgumentNullException(nameof(anchorsList));
        _offset = offset;
        _continue = continueButton ?? throw new ArgumentNullException(nameof(continueButton));
        _label = label ?? throw new ArgumentNullException(nameof(label));
    }

    public void ShowDialog(string text, Action? action, AnchorsEnum type)
    {
        Next = action;
        _continue!.GameObject.SetActive(action is not null);
        ApplyAnchors(FindAnchors(type));
        _label!.Value = text;
    }

    public void InContinue() => Next?.Invoke();

    protected override void Awake() => _continue!.Init(InContinue);

    private Anchors FindAnchors(AnchorsEnum type)
    {
        foreach (var anchors in _anchorsList)
        {
            if (anchors.Type == type) return anchors;
        }
        // No record for the place: the all-zero one, the parent's top-left corner, placed as for LeftUp.
        return default;
    }

    /// <summary>
    /// Anchors the box and keeps it <c>_offset</c> pixels from the edges it is anchored to. The box is centred
    /// on its pivot; y grows downwards here, so "up" places are pushed down by half the height plus the offset.
    /// </summary>
    private void ApplyAnchors(Anchors anchors)
    {
        var content = _content!;
        var size = content.Size;
        content.SetAnchors(anchors.Min, anchors.Max);
        content.AnchoredPosition = Offset(anchors.Type, size.X, size.Y, _offset);
    }

    public static Vector2 Offset(AnchorsEnum type, float width, float height, float offset)
    {
        var x = width / 2 + offset;
        var y = height / 2 + offset;
        return type switch
        {
            AnchorsEnum.LeftUp => new Vector2(x, y),
            AnchorsEnum.Left => new Vector2(x, 0),
            AnchorsEnum.LeftDown => new Vector2(x, -y),
            AnchorsEnum.CenterUp => new Vector2(0, y),
            AnchorsEnum.Center => Vector2.Zero,
            AnchorsEnum.CenterDown => new Vector2(0, -y),
            AnchorsEnum.RightUp => new Vector2(-x, y),
            AnchorsEnum.Right => new Vector2(-x, 0),
            AnchorsEnum.RightDown => new Vector2(-x, -y),
            _ => new Vector2(x, y),
        };
    }
}
