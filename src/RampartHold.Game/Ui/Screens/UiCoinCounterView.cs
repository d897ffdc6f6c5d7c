using R3;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Ui;
using RampartHold.Game.Battle;
using RampartHold.Game.Support.Formatting;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// The player's coins as a short number (999, 1.5K, 2.5M), redrawn on every change while enabled. Kills pay
/// coins many times a second, so the number is written into the label's characters, not into a new string.
/// </summary>
public sealed class UiCoinCounterView : UIBehaviour
{
    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;

    private Text? _coinCountaLabel;
    private IDisposable? _subscription;
    private readonly char[] _digits = new char[SetScoreExt.Room(Precision)];

    private const int Precision = 1;

    public void SetLabel(Text label) => _coinCountaLabel = label ?? throw new ArgumentNullException(nameof(label));

    public void SetCoinScore(int coins)
    {
        if (_coinCountaLabel is null) return;
        SetScoreExt.TryFormat(coins, Precision, _digits, out var written);
        _coinCountaLabel.SetValue(_digits.AsSpan(0, written));
    }

    protected override void OnEnable() => _subscription = _playerGameStats.CoinCount.Subscribe(this, static (coins, view) => view.SetCoinScore(coins));

    protected override void OnDisable()
    {
        // Ends this enable's subscription; otherwise the next OnEnable would overwrite its only
        // handle and leave two running.
        _subscription?.Dispose();
        _subscription = null;
    }
}
