/*
 * Starts, stops and sets the damage of a group of splash attacks by following two separate
 * signals. The run-time state switches the whole group on or off, while a game-state switch to
 * Play loads fresh damage into it. Configure has to supply the array before Awake runs, because
 * Awake gives the reload interval only to the attacks present then.
 */
using R3;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Game.Core;
using RampartHold.Game.Progression;
using RampartHold.Game.Units;

namespace RampartHold.Game.Fortress;

/// <summary>
/// The spikes in front of the wall: splash attacks that are always armed and hit on a fixed interval while
/// the battle plays. Their damage is the Spikes skill's value, read when a battle starts playing.
/// </summary>
public sealed class SpikesView : Behaviour
{
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly IPumpingCentral _pumpingCentral = null!;
    [Inject] private readonly ConfigManager _configManager = null!;

    private DefaultSplashAttack[] _spikes = [];
    private IDisposable? _runTimeSubscription;

    public IReadOnlyList<DefaultSplashAttack> Spikes => _spikes;

    internal void Configure(DefaultSplashAttack[] spikes)
    {
        ArgumentNullException.ThrowIfNull(spikes);
        _spikes = spikes;
    }

    protected override void Awake()
    {
        var reloading = _configManager.CoreGameSo.DefaultSpikeReloading;
        for (var i = 0; i < _spikes.Length; i++) _spikes[i].InitReloading(reloading);
    }

    protected override void OnEnable()
    {
        // Subscribing to this reactive property calls the handler at once with the current state,
        // so spikes enabled in mid-play start without waiting for a switch.
        _runTimeSubscription = _coreStateMachine.RunTimeState.Subscribe(this, static (state, spikes) => spikes.OnRunTimeStateSwitch(state));
        _coreStateMachine.GameStateMachine.GameStateSwitch += OnGameStateSwitch;
    }

    protected override void OnDisable()
    {
        _coreStateMachine.GameStateMachine.GameStateSwitch -= OnGameStateSwitch;
        _runTimeSubscription?.Dispose();
        _runTimeSubscription = null;
    }

    private void OnRunTimeStateSwitch(RunTimeStateEnum state)
    {
        for (var i = 0; i < _spikes.Length; i++)
        {
            // Play is the one state that runs the attacks; every other value stops them.
            if (state == RunTimeStateEnum.Play) _spikes[i].PlayState();
            else _spikes[i].StopPlayState();
        }
    }

    private void OnGameStateSwitch(GameStateEnum state)
    {
        if (state != GameStateEnum.Play) return;
        // Read once per switch to Play, so a skill raised later counts from the next such switch.
        var damage = _pumpingCentral.SkillsPumping.GetPerkForType(SkillTypeEnum.Spikes).Value;
        for (var i = 0; i < _spikes.Length; i++) _spikes[i].SetDamage(damage);
    }
}
