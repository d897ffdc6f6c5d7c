using RampartHold.Engine.Injection;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Units;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// The spawn bar: its slots and the next block. Types are dealt at random from the authored list (each
/// entry one equal ticket); a slot that was used takes the type the next block showed, and the next block
/// shows a new draw. Every battle after the first begins with a freshly dealt bar.
/// </summary>
public sealed class UiSlotSpawnUnits : UIBehaviour
{
    [Inject] private readonly IDataCentralService _dataCentralService = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly ConfigManager _configManager = null!;

    private UnitTypeEnum[] _canSpawnUnits = [];
    private UiSlotSpawnUnit[] _slotSpawnUnits = [];
    private Image? _nextBlock;
    private UnitTypeEnum _unitTypeEnumNext;
    private bool _isListeningToGameState;

    public IReadOnlyList<UiSlotSpawnUnit> Slots => _slotSpawnUnits;

    public UnitTypeEnum NextType => _unitTypeEnumNext;

    public Image NextBlock => _nextBlock!;

    public void SetParts(UnitTypeEnum[] canSpawnUnits, UiSlotSpawnUnit[] slots, Image nextBlock)
    {
        ArgumentNullException.ThrowIfNull(canSpawnUnits);
        if (canSpawnUnits.Length == 0) throw new ArgumentException("The spawn bar needs at least one unit type to deal.", nameof(canSpawnUnits));
        _canSpawnUnits = canSpawnUnits;
        _slotSpawnUnits = slots ?? throw new ArgumentNullException(nameof(slots));
        _nextBlock = nextBlock ?? throw new ArgumentNullException(nameof(nextBlock));
    }

    /// <summary>The unit's portrait from the sprite configuration, or its rig's head while that art is missing.</summary>
    public Sprite? IconOf(UnitTypeEnum unitType)
    {
        var sprites = World.Rendering.Sprites;
        var name = _configManager.SpritesSo.GetUnitIcon(unitType).Value;
        if (!string.IsNullOrEmpty(name) && sprites.TryGet(name, out var sprite)) return sprite;
        return sprites.TryGet("Units/" + unitType + "/Head", out var head) ? head : null;
    }

    public void SetNextSpawn() => _unitTypeEnumNext = _canSpawnUnits[World.Random.Range(0, _canSpawnUnits.Length)];

    public void ReStart()
    {
        SetNextSpawn();
        foreach (var slot in _slotSpawnUnits)
        {
            slot.SetSpawnType(_unitTypeEnumNext, IconOf(_unitTypeEnumNext));
            SetNextSpawn();
        }
        _nextBlock!.Sprite = IconOf(_unitTypeEnumNext);
    }

    public void UnitSpawned(UiSlotSpawnUnit slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        slot.SetSpawnType(_unitTypeEnumNext, _nextBlock!.Sprite);
        SetNextSpawn();
        _nextBlock.Sprite = IconOf(_unitTypeEnumNext);
    }

    public void OnGameStateSwitch(GameStateEnum state)
    {
        if (state == GameStateEnum.Restart) ReStart();
    }

    // "When created": the first battle after the tutorial was seen deals the whole bar; before, the tutorial gives the slots.
    protected override void Awake()
    {
        if (_dataCentralService.SubData.IsDefaultTutorialShown.CurrentValue) ReStart();
        else
        {
            SetNextSpawn();
            _nextBlock!.Sprite = IconOf(_unitTypeEnumNext);
        }
        _coreStateMachine.GameStateMachine.GameStateSwitch += OnGameStateSwitch;
        _isListeningToGameState = true;
    }

    protected override void OnEnable()
    {
        foreach (var slot in _slotSpawnUnits) slot.SpawnSlot += UnitSpawned;
    }

    protected override void OnDisable()
    {
        foreach (var slot in _slotSpawnUnits) slot.SpawnSlot -= UnitSpawned;
    }

    protected override void OnDestroy()
    {
        if (_isListeningToGameState) _coreStateMachine.GameStateMachine.GameStateSwitch -= OnGameStateSwitch;
    }
}
