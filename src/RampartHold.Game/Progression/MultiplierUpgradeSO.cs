/*
 * Holds the in-battle grades as a frozen list filled from JSON; rows carry no grade of their own,
 * so moving one changes the grade it stands for.
 */
using System.Text.Json.Serialization;

namespace RampartHold.Game.Progression;

/// <summary>The in-battle grade table; the row index is the grade.</summary>
public sealed record MultiplierUpgradeSO
{
    private readonly IReadOnlyList<MultiplierUpgradeContainer> _multiplierUpgradeContainers = [];

    [JsonRequired]
    public IReadOnlyList<MultiplierUpgradeContainer> MultiplierUpgradeContainers
    {
        get => _multiplierUpgradeContainers;
        init => _multiplierUpgradeContainers = ReadOnlyLists.Freeze(value, nameof(MultiplierUpgradeContainers));
    }
}
