/*
 * Holds the whole configuration as one tree of sections, each marked both `required` for C#
 * callers and [JsonRequired] for the serializer, so a document that lacks a section fails while it
 * is read, before ConfigValidator reaches into it. Property names double as JSON keys and are
 * repeated as literals in the validator's error paths, so a rename has to touch both.
 */
using System.Text.Json.Serialization;

namespace RampartHold.Game.Progression;

/// <summary>The root configuration record: every tunable number and authored reference of the game.</summary>
public sealed record ConfigSO
{
    [JsonRequired] public required SpritesSO SpritesSo { get; init; }

    [JsonRequired] public required CoreGameSO CoreGameSo { get; init; }

    [JsonRequired] public required PumpingSO PumpingSo { get; init; }

    [JsonRequired] public required WavesDataSO WavesDataSo { get; init; }

    [JsonRequired] public required SpawnUnitCostSO SpawnUnitCostSo { get; init; }

    [JsonRequired] public required UnitsTemplatesSO UnitsTemplatesSO { get; init; }

    [JsonRequired] public required TimersSO TimersSO { get; init; }

    [JsonRequired] public required ParticlesSO ParticlesSO { get; init; }

    [JsonRequired] public required EnemyUnitsStatsSO EnemyUnitsStatsSO { get; init; }

    [JsonRequired] public required MultiplierUpgradeSO MultiplierUpgradeSO { get; init; }

    [JsonRequired] public required EventsDamageSO EventsDamageSO { get; init; }

    [JsonRequired] public required AdsSO AdsSO { get; init; }
}
