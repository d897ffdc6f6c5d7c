using RampartHold.Engine.Audio;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Tweening;
using RampartHold.Engine.Ui;
using RampartHold.Game.Core;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;
using RampartHold.Game.Support.Formatting;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Ui.Screens.Upgrades;

/// <summary>
/// One upgrade tile: grade icon with its shine, price with the affordable and out-of-reach looks, current and
/// next values, and the maximum-level look. Its slot (<see cref="SlotPerk"/>) decides what it shows.
/// </summary>
public sealed class SlotPerkView : Behaviour
{
    /// <summary>The price and the numbers in a tile the player cannot afford.</summary>
    public static readonly Color PriceOutOfReach = new(0.62f, 0.6f, 0.58f);

    /// <summary>The id of the badge's pop when a level is gained (on the grade icon's object).</summary>
    public const string GradePopTween = "GradePop";

    /// <summary>The tile's body while its price is out of reach.</summary>
    public static readonly Color BodyDimmed = new(0.8f, 0.78f, 0.76f);

    [Inject] private readonly ISoundManager _soundManager = null!;
    [Inject] private readonly ConfigManager _configManager = null!;

    private SlotPerkViewParts? _parts;
    private Color _priceColor = Color.White;

    public UiButton BuyButton
    {
        get => Parts.BuyButton;
        set => _parts = Parts with { BuyButton = value ?? throw new ArgumentNullException(nameof(value)) };
    }

    /// <summary>Whether the tile shows its price as out of reach (what the last <see cref="SetupCostColor"/> said).</summary>
    public bool ShowsNotEnough { get; private set; }

    public bool ShowsMaxLevel { get; private set; }

    /// <summary>Raised each time the slot sets the price's look, with whether it is out of reach.</summary>
    public event Action<bool>? CostColorChange;

    public SlotPerkViewParts Parts => _parts ?? throw new InvalidOperationException($"{GameObject.Name}: the tile is used before it is configured.");

    public void Configure(SlotPerkViewParts parts)
    {
        _parts = parts ?? throw new ArgumentNullException(nameof(parts));
        _priceColor = parts.CostLabel.Color;
        if (parts.LabelsDefaultStats.Count != parts.LabelsNextStats.Count)
        {
            throw new ArgumentException($"{GameObject.Name}: {parts.LabelsDefaultStats.Count} current value labels but {parts.LabelsNextStats.Count} next ones.", nameof(parts));
        }
    }

    public void UpgradeSound()
    {
        _soundManager.PlayUpgradePerk(Parts.UpgradeClip);
        Tweens.Restart(Parts.GradeIcon.GameObject, GradePopTween);
    }

    public void SetupCostColor(bool isNotEnough)
    {
        var parts = Parts;
        ShowsNotEnough = isNotEnough;
        parts.UpBlock.Enabled = !isNotEnough;
        parts.ButtonNonActive.SetActive(isNotEnough);
        parts.CostLabel.Color = isNotEnough ? PriceOutOfReach : _priceColor;
        TintBody();
        CostColorChange?.Invoke(isNotEnough);
    }

    public void SetView(int cost) => Parts.CostLabel.Value = NumberText.Of(cost);

    public void SetStats(IReadOnlyList<float> current, IReadOnlyList<float> next)
    {
        ArgumentNullException.ThrowIfNull(current);
        ArgumentNullException.ThrowIfNull(next);
        var parts = Parts;
        Fill(parts.LabelsDefaultStats, current);
        Fill(parts.LabelsNextStats, next);
    }

    public void SetGradeIcon(GradesEnum grade)
    {
        var parts = Parts;
        var spriteName = _configManager.SpritesSo.GetGradeSprite(grade).PlayerSprite;
        parts.GradeIcon.Sprite = spriteName is not null && World.Rendering.Sprites.TryGet(spriteName, out var sprite) ? sprite : null;
        // An unknown grade (a level past the table) shows no icon rather than a blank quad.
        parts.GradeIcon.Enabled = parts.GradeIcon.Sprite is not null;

        var shine = parts.GradeBlick.GameObject;
        if (grade < GradesEnum.Grade_B || !Enum.IsDefined(grade))
        {
            shine.SetActive(false);
        }
        else if (!shine.ActiveSelf)
        {
            shine.SetActive(true);
            parts.GradeBlick.Restart();
            parts.GradeBlick.Play();
        }
    }

    public void SetMaxLevelView(bool value)
    {
        var parts = Parts;
        ShowsMaxLevel = value;
        parts.Body.Sprite = value ? parts.MaxSprite : parts.ActiveSprite;
        foreach (var item in parts.PumpingPreMaxObjects) item.SetActive(!value);
        parts.MaxBlock.SetActive(value);
        TintBody();
    }

    protected override void OnEnable()
    {
        if (_parts is null) return;
        _parts.GradeBlick.Restart();
        _parts.GradeBlick.Play();
    }

    // A tile at the top level has nothing left to buy, so it never looks out of reach.
    private void TintBody() => Parts.Body.Color = ShowsNotEnough && !ShowsMaxLevel ? BodyDimmed : Color.White;

    private static void Fill(IReadOnlyList<Text> labels, IReadOnlyList<float> values)
    {
        for (var i = 0; i < values.Count && i < labels.Count; i++)
        {
            labels[i].Value = SetScoreExt.ConvertIntToStringValue(values[i], 1);
        }
    }
}
