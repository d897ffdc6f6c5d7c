/*
 * Writes the formatted coin count into a label for as long as the component is enabled; SetParts
 * must supply the label before the first enable, because subscribing already writes to it.
 */
using R3;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Ui;
using RampartHold.Game.Battle;
using RampartHold.Game.Support.Formatting;

namespace RampartHold.Game.Ui.Screens.Upgrades;

/// <summary>The coins counter of an upgrade screen, following the coins while the screen is shown.</summary>
public sealed class UpgradeCoinsView : UIBehaviour
{
    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;

    private readonly CompositeDisposable _subscriptions = new();
    private Text? _label;

    public Text Label => _label ?? throw new InvalidOperationException($"{GameObject.Name}: the counter is used before it is built.");

    public void SetParts(Text label) => _label = label ?? throw new ArgumentNullException(nameof(label));

    /// <summary>
    /// The subscription delivers the current count at once, so the label is right on each showing
    /// even if coins changed while it was hidden.
    /// </summary>
    protected override void OnEnable() =>
        _playerGameStats.CoinCount.Subscribe(this, static (coins, view) => view.Label.Value = SetScoreExt.ConvertIntToStringValue(coins, 1)).AddTo(_subscriptions);

    /// <summary>
    /// Clear leaves the composite usable for the next OnEnable; Dispose, in OnDestroy, would end it
    /// for good.
    /// </summary>
    protected override void OnDisable() => _subscriptions.Clear();

    protected override void OnDestroy() => _subscriptions.Dispose();
}
