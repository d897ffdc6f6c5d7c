/*
 * Gives the game one place to read its configuration from, filled at boot and then read by other
 * code on demand. GameInstance.Start finds the holder through GetInstance and passes its ConfigSO
 * to Init before it begins loading the saves. Init and outside callers go through the same
 * property setters, which send the new record through NotNull before storing it. Code that reads a
 * property before Init gets an empty record rather than an error, so the order of calls matters.
 */
using RampartHold.Game.Progression;

namespace RampartHold.Game.Core;

/// <summary>
/// Holds the configuration records for the whole run. Readers take the record they need from here at the
/// moment they need it and keep no copy. Before <see cref="Init"/> every record is empty (zeros, no rows).
/// </summary>
public sealed class ConfigManager : SingletonBehaviour<ConfigManager>
{
    /// <summary>
    /// Starting from new instances and changing only through the checked setters keeps these fields
    /// non-null, so readers need no null check on a record.
    /// </summary>
    private SpritesSO _spritesSo = new();
    private CoreGameSO _coreGameSo = new();
    private PumpingSO _pumpingSo = new();
    private WavesDataSO _wavesDataSo = new();
    private SpawnUnitCostSO _spawnUnitCostSo = new();
    private UnitsTemplatesSO _unitsTemplatesSo = new();
    private TimersSO _timersSo = new();
    private ParticlesSO _particlesSo = new();
    private EnemyUnitsStatsSO _enemyUnitsStatsSo = new();
    private MultiplierUpgradeSO _multiplierUpgradeSo = new();
    private EventsDamageSO _eventsDamageSo = new();
    private AdsSO _adsSo = new();

    /// <summary>True once <see cref="Init"/> has run.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// UpgradeWindowParts.UnitTiles reads this whenever it builds the tiles, and uses
    /// "Icons/Units/" plus the unit when the portrait name is null or empty.
    /// </summary>
    public SpritesSO SpritesSo { get => _spritesSo; set => _spritesSo = NotNull(value, nameof(SpritesSo)); }

    public CoreGameSO CoreGameSo { get => _coreGameSo; set => _coreGameSo = NotNull(value, nameof(CoreGameSo)); }

    public PumpingSO PumpingSo { get => _pumpingSo; set => _pumpingSo = NotNull(value, nameof(PumpingSo)); }

    public WavesDataSO WavesDataSo { get => _wavesDataSo; set => _wavesDataSo = NotNull(value, nameof(WavesDataSo)); }

    public SpawnUnitCostSO SpawnUnitCostSo { get => _spawnUnitCostSo; set => _spawnUnitCostSo = NotNull(value, nameof(SpawnUnitCostSo)); }

    public UnitsTemplatesSO UnitsTemplatesSO { get => _unitsTemplatesSo; set => _unitsTemplatesSo = NotNull(value, nameof(UnitsTemplatesSO)); }

    public TimersSO TimersSO { get => _timersSo; set => _timersSo = NotNull(value, nameof(TimersSO)); }

    public ParticlesSO ParticlesSO { get => _particlesSo; set => _particlesSo = NotNull(value, nameof(ParticlesSO)); }

    public EnemyUnitsStatsSO EnemyUnitsStatsSO { get => _enemyUnitsStatsSo; set => _enemyUnitsStatsSo = NotNull(value, nameof(EnemyUnitsStatsSO)); }

    public MultiplierUpgradeSO MultiplierUpgradeSO { get => _multiplierUpgradeSo; set => _multiplierUpgradeSo = NotNull(value, nameof(MultiplierUpgradeSO)); }

    public EventsDamageSO EventsDamageSO { get => _eventsDamageSo; set => _eventsDamageSo = NotNull(value, nameof(EventsDamageSO)); }

    /// <summary>
    /// MainLifeTimeScope passes this record to the ads network's factory once, when that singleton
    /// is made; setting another record later does not repeat the call.
    /// </summary>
    public AdsSO AdsSO { get => _adsSo; set => _adsSo = NotNull(value, nameof(AdsSO)); }

    /// <summary>Copies the twelve records of <paramref name="configSo"/>.</summary>
    public void Init(ConfigSO configSo)
    {
        ArgumentNullException.ThrowIfNull(configSo);
        // Assigns references, not deep copies, so both holders share each record. A null record
        // throws partway: if PumpingSo is null, SpritesSo and CoreGameSo are already replaced and
        // the rest keep their old values.
        SpritesSo = configSo.SpritesSo;
        CoreGameSo = configSo.CoreGameSo;
        PumpingSo = configSo.PumpingSo;
        WavesDataSo = configSo.WavesDataSo;
        SpawnUnitCostSo = configSo.SpawnUnitCostSo;
        UnitsTemplatesSO = configSo.UnitsTemplatesSO;
        TimersSO = configSo.TimersSO;
        ParticlesSO = configSo.ParticlesSO;
        EnemyUnitsStatsSO = configSo.EnemyUnitsStatsSO;
        MultiplierUpgradeSO = configSo.MultiplierUpgradeSO;
        EventsDamageSO = configSo.EventsDamageSO;
        AdsSO = configSo.AdsSO;
        // Comes last so that a first Init that throws leaves the flag false.
        IsInitialized = true;
    }

    /// <summary>
    /// The throw happens before the setter's assignment, so a rejected null leaves the old record
    /// in place. The name passed in tells which property refused it, as in "ConfigManager.AdsSO
    /// cannot be set to null."
    /// </summary>
    private static TRecord NotNull<TRecord>(TRecord value, string name) where TRecord : class =>
        value ?? throw new ArgumentNullException(name, $"ConfigManager.{name} cannot be set to null.");
}
