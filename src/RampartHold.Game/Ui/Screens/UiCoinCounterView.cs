/*
 * Keeps a label in step with the player's coin count through a subscription that lives from
 * OnEnable to OnDisable.
 */
using R3;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Ui;
using RampartHold.Game.Battle;
using RampartHold.Game.Support.Formatting;

namespace RampartHold.Game.Ui.Screens;

/// <summary>The player's coins as a short number (999, 1.5K, 2.5M), redrawn on every change while enabled.</summary>
public sealed class UiCoinCounterView : UIBehaviour
{
    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;

    private Text? _coinCountaLabel;
    private IDisposable? _subscription;

    public void SetLabel(Text label) => _coinCountaLabel = label ?? throw new ArgumentNullException(nameof(label));

    public void SetCoinScore(int coins)
    {
        // Without a label the value is dropped, not kept for a label set later.
        if (_coinCountaLabel is not null) _coinCountaLabel.Value = SetScoreExt.ConvertIntToStringValue(coins, 1);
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
