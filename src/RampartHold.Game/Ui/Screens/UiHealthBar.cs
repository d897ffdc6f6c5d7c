using R3;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Battle;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Support.Formatting;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// The fortress's health as a number and a bar filled to health ÷ maximum. A change of the maximum alone
/// waits for the next health change to show. The bar turns amber and then red as the wall weakens, and at red a
/// warning sign takes the heart's place, so the danger reads without telling red from green.
/// </summary>
public sealed class UiHealthBar : Behaviour
{
    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;

    private readonly CompositeDisposable _subscriptions = new();
    private Image? _imageBar;
    private Text? _labelText;
    private int _maxHealth = 100;
    private int _health;
    private long _shownHealth;
    private GameObject? _heart;
    private GameObject? _danger;

    public int MaxHealth => _maxHealth;

    public void SetParts(Image bar, Text label)
    {
        _imageBar = bar ?? throw new ArgumentNullException(nameof(bar));
        _labelText = label ?? throw new ArgumentNullException(nameof(label));
    }

    /// <summary>The heart shown while the wall holds and the warning sign shown instead at critical health.</summary>
    public void SetDangerSign(GameObject heart, GameObject danger)
    {
        _heart = heart ?? throw new ArgumentNullException(nameof(heart));
        _danger = danger ?? throw new ArgumentNullException(nameof(danger));
        _danger.SetActive(false);
    }

    public void SetMaxHealth(int maxHealth) => _maxHealth = maxHealth;

    /// <summary>From here on the label shows the short form (1.5M) and follows changes of a thousandth or more.</summary>
    public const int ShortFormFrom = 100_000;

    /// <summary>At or below this share of the maximum the bar is red and the warning sign shows.</summary>
    public const float CriticalRatio = 0.2f;

    public void SetHealth(int health)
    {
        var previous = _health;
        _health = health;
        // A siege changes the health with every blow: plain numbers are kept strings, and a huge health
        // (a test fortress) is rewritten only when the change shows.
        if (health < ShortFormFrom) _labelText!.Value = NumberText.Of(health);
        else if (previous < ShortFormFrom || Math.Abs((long)health - _shownHealth) * 1000 >= _shownHealth)
        {
            _shownHealth = health;
            _labelText!.Value = SetScoreExt.ConvertIntToStringValue(health, 1);
        }
        var ratio = (float)health / _maxHealth;
        if (float.IsNaN(ratio)) ratio = 0f;
        _imageBar!.FillAmount = Math.Clamp(ratio, 0f, 1f);
        var critical = ratio <= CriticalRatio;
        _imageBar.Color = ratio > 0.5f ? UiStyle.HealthGood : !critical ? UiStyle.HealthLow : UiStyle.HealthCritical;
        if (_danger is not null && _danger.ActiveSelf != critical)
        {
            _danger.SetActive(critical);
            _heart!.SetActive(!critical);
        }
    }

    protected override void OnEnable()
    {
        _playerGameStats.MaxHealthCount.Subscribe(this, static (max, view) => view.SetMaxHealth(max)).AddTo(_subscriptions);
        _playerGameStats.HealthCount.Subscribe(this, static (health, view) => view.SetHealth(health)).AddTo(_subscriptions);
    }

    protected override void OnDisable() => _subscriptions.Clear();

    protected override void OnDestroy() => _subscriptions.Dispose();
}
