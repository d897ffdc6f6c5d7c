using RampartHold.Engine.Objects;
using RampartHold.Game.Content.Lanes;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Core.Hosting.Autoplay;

/// <summary>
/// A player made of code. It looks at the screen (the shown windows, the field, the counters) and answers the
/// way a player would, only through the host's input script: taps on buttons, lanes and spawn slots. Each
/// step answers at most one thing; what is not on the screen (a window another part of the game has not
/// built, say) is simply not answered.
/// </summary>
public sealed class AutoplayBot
{
    // The bot moves its lane only when another lane's zombies stand this much closer to the wall (world units).
    private const float LaneSwitchMargin = 0.5f;

    private readonly GameHost _host;

    public AutoplayBot(GameHost host) => _host = host ?? throw new ArgumentNullException(nameof(host));

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    private ICoreStateMachine State => _host.CoreStateMachine;

    /// <summary>One look at the screen and at most one answer (a tap runs two frames); false when nothing called for one.</summary>
    public bool Act()
    {
        if (_host.Scene is null) return false;
        return State.GameStateMachine.GameState switch
        {
            GameStateEnum.Dead => AnswerDeathWindow(),
            GameStateEnum.Play when State.RunTimeState.CurrentValue == RunTimeStateEnum.Play => Fight(),
            _ => false,
        };
    }

    private bool AnswerDeathWindow()
    {
        var dead = _host.WindowManager.FindWindow<DeadWindow>();
        if (dead is not { IsShowing: true }) return false;
        return TapButton(dead.RestartButton);
    }

    private bool Fight() => ChooseLane() || Spawn();

    // The lane whose zombies stand nearest the wall is the one to send units down.
    private bool ChooseLane()
    {
        var parts = _host.Scene!.Parts;
        var lanes = parts.Lanes;
        var enemies = parts.EnemyFactory.Units;
        var nearest = -1;
        var nearestX = float.MaxValue;
        var selectedX = float.MaxValue;
        var selected = lanes.SpawnLines.LastIndex;
        for (var i = 0; i < enemies.Count; i++)
        {
            var lane = LaneOf(enemies[i].Transform.Parent, lanes);
            if (lane < 0) continue;
            var x = enemies[i].Position.X;
            if (lane == selected && x < selectedX) selectedX = x;
            if (x >= nearestX) continue;
            nearestX = x;
            nearest = lane;
        }
        if (nearest < 0 || nearest == selected || nearestX > selectedX - LaneSwitchMargin) return false;
        _host.TapWorld(LaneLayout.TapBandCentre(nearest));
        Taps++;
        return true;
    }

    private static int LaneOf(Transform? start, BattleLanes lanes)
    {
        for (var i = 0; i < lanes.EnemyLanes.Count; i++)
        {
            if (lanes.EnemyLanes[i].PathElements.Count > 0 && lanes.EnemyLanes[i].PathElements[0] == start) return i;
        }
        return -1;
    }

    // The dearest unit the spawn currency covers: the bar deals a new one into the slot it took.
    private bool Spawn()
    {
        var footer = _host.WindowManager.FindWindow<GameFooterWindow>();
        if (footer is not { IsShowing: true }) return false;
        var bar = footer.GameObject.GetComponentInChildren<UiSlotSpawnUnits>();
        if (bar is null) return false;
        var currency = _host.Stats.GameCurrencyCount.CurrentValue;
        UiSlotSpawnUnit? best = null;
        for (var i = 0; i < bar.Slots.Count; i++)
        {
            var slot = bar.Slots[i];
            if (slot.Cost > currency || !slot.BuyButton.Interactable || slot.BuyButton.IsPressing) continue;
            if (best is null || slot.Cost > best.Cost) best = slot;
        }
        return best is not null && TapButton(best.BuyButton);
    }

    private bool TapButton(UiButton button)
    {
        if (!button.GameObject.ActiveInHierarchy || !button.Interactable || button.IsPressing) return false;
        _host.TapUi(button.GameObject);
        Taps++;
        return true;
    }
}
