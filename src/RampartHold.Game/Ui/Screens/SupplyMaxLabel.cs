/*
 * Writes the configured supply cap into the label on each enable, so a cap that changes in between
 * shows only at the next enable; SetLabel must run before the first one.
 */
using System.Globalization;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Core;

namespace RampartHold.Game.Ui.Screens;

/// <summary>Shows the supply cap beside the count ("/ 25").</summary>
public sealed class SupplyMaxLabel : Behaviour
{
    [Inject] private readonly ConfigManager _configManager = null!;

    private Text? _label;

    public void SetLabel(Text label) => _label = label ?? throw new ArgumentNullException(nameof(label));

    protected override void OnEnable() => _label!.Value = "/ " + _configManager.CoreGameSo.Fortress.MaxGameCurrencyCount.ToString(CultureInfo.InvariantCulture);
}
