using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Units;

/// <summary>One floating number of the field: its text, coloured and sized by kind, with a coin beside coins.</summary>
public sealed class FieldNumber : Behaviour
{
    public static readonly Color ZombieHitColor = Color.FromHex("#fff1b8");
    public static readonly Color HeroHitColor = Color.FromHex("#ff6a4d");
    public static readonly Color CoinColor = Color.FromHex("#ffd23f");

    private const float GlyphWidth = 0.62f;

    private Text _text = null!;
    private GameObject? _coin;
    private FloatingLabel _label = null!;

    public FloatingLabel Label => _label;

    public Text Text => _text;

    public FieldNumberKind Kind { get; private set; }

    internal void Configure(Text text, GameObject? coin, FloatingLabel label)
    {
        _text = text ?? throw new ArgumentNullException(nameof(text));
        _label = label ?? throw new ArgumentNullException(nameof(label));
        _coin = coin;
    }

    /// <summary>Shows <paramref name="text"/> (a kept string) in the look of <paramref name="kind"/> and sizes the label's box to it.</summary>
    public void Set(string text, FieldNumberKind kind)
    {
        Kind = kind;
        _text.Value = text;
        var isCoin = kind == FieldNumberKind.Coins;
        _text.Color = kind switch
        {
            FieldNumberKind.HeroHit => HeroHitColor,
            FieldNumberKind.Coins => CoinColor,
            _ => ZombieHitColor,
        };
        var size = _text.FontSize;
        var textWidth = text.Length * size * GlyphWidth;
        if (_coin is not null)
        {
            _coin.SetActive(isCoin);
            // Just left of the centred text; the pair is nudged right by half the coin to stay centred.
            if (isCoin && _coin.GetComponent<RectTransform>() is { } coinRect) coinRect.AnchoredPosition = new Vector2(-textWidth / 2f + size * 0.5f, 0f);
        }
        _text.Transform.LocalPosition = new Vector2(isCoin ? size * 0.5f : 0f, 0f);
        var width = textWidth + (isCoin ? size : 0f);
        _label.Size = new Vector2(width, size * 1.1f);
        _label.Lifetime = isCoin ? 1.1f : 0.75f;
    }
}
