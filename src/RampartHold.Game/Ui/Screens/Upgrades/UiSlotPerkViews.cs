/*
 * Builds one slot object per configured skill or unit type, handing each the same three injected
 * services, and passes the component's enable and disable on to them. Configure stores the types
 * and Awake turns them into slots; whichever runs second has both the types and the services to
 * work with. The slot lists only grow and are filled by one routine, so their order is the order
 * of the configured types.
 */
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Game.Battle;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;

namespace RampartHold.Game.Ui.Screens.Upgrades;

/// <summary>
/// The tiles of an upgrade screen and their slots: made once when the screen is created, subscribed while it
/// is shown, skills first, then units.
/// </summary>
public sealed class UiSlotPerkViews : Behaviour
{
    private readonly List<RefSkillType> _skillTypes = [];
    private readonly List<SkillSlotPerk> _skillsPerks = [];
    private readonly List<RefUnitType> _unitTypes = [];
    private readonly List<UnitSlotPerk> _unitsPerks = [];

    /// <summary>
    /// Tells Configure whether Awake has already run, and so whether it must make the slots itself.
    /// </summary>
    private bool _isAwake;

    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;
    [Inject] private readonly IPumpingCentral _pumpingCentral = null!;
    [Inject] private readonly IDataCentralService _dataCentralService = null!;

    public IPlayerGameStats PlayerGameStats => _playerGameStats;

    public IPumpingCentral PumpingCentral => _pumpingCentral;

    public IDataCentralService DataCentralService => _dataCentralService;

    public IReadOnlyList<SkillSlotPerk> SkillsPerks => _skillsPerks;

    public IReadOnlyList<UnitSlotPerk> UnitsPerks => _unitsPerks;

    /// <summary>Sets the tiles before the screen is first shown.</summary>
    public void Configure(IEnumerable<RefSkillType> skillTypes, IEnumerable<RefUnitType> unitTypes)
    {
        ArgumentNullException.ThrowIfNull(skillTypes);
        ArgumentNullException.ThrowIfNull(unitTypes);
        // The guard counts slots, not calls: before Awake the count is 0, so a second Configure
        // simply replaces the stored types. With 2 skills and 3 units made, the count is 5 and the
        // call throws, since making slots again would append duplicates.
        if (_skillsPerks.Count + _unitsPerks.Count > 0) throw new InvalidOperationException($"{GameObject.Name}: the slots are made already.");
        _skillTypes.Clear();
        _skillTypes.AddRange(skillTypes);
        _unitTypes.Clear();
        _unitTypes.AddRange(unitTypes);
        // Awake will not run again, so late types become slots here. They are not enabled here;
        // that waits for the next OnEnable.
        if (_isAwake) MakeSlots();
    }

    protected override void Awake()
    {
        _isAwake = true;
        MakeSlots();
    }

    private void MakeSlots()
    {
        foreach (var reference in _skillTypes) _skillsPerks.Add(new SkillSlotPerk(reference, _playerGameStats, _dataCentralService, _pumpingCentral));
        foreach (var reference in _unitTypes) _unitsPerks.Add(new UnitSlotPerk(reference, _playerGameStats, _dataCentralService, _pumpingCentral));
    }

    protected override void OnEnable()
    {
        foreach (var slot in _skillsPerks) slot.Enable();
        foreach (var slot in _unitsPerks) slot.Enable();
    }

    protected override void OnDisable()
    {
        // Mirrors OnEnable, so a slot is enabled only between the two calls and the same slot
        // objects serve the next showing.
        foreach (var slot in _skillsPerks) slot.Disable();
        foreach (var slot in _unitsPerks) slot.Disable();
    }
}
