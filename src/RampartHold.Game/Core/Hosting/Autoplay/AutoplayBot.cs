using RampartHold.Engine.Objects;
using RampartHold.Game.Ads.House;
using RampartHold.Game.Content.Lanes;
using RampartHold.Game.Progression;
using RampartHold.Game.Tutorial;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Rewards;
using RampartHold.Game.Ui.Screens.Upgrades;
using RampartHold.Game.Units;

namespace RampartHold.Game.Core.Hosting.Autoplay;

/// <summary>
/// A player made of code. It looks at the screen (the shown windows, the field, the counters) and answers the
/// way a player would, only through the host's input script: taps on buttons, lanes and spawn slots. Each
/// step answers at most one thing; what is not on the screen (a window another part of the game has not
/// built, say) is simply not answered.
/// </summary>
/// <remarks>
/// What it answers, first match wins: an advertisement's close button; the tutorial (the dialogue's continue,
/// else the button the dimming leaves uncovered, once it can be pressed); the in-battle upgrade window (the
/// cheapest unit level the coins reach, else continue); the lab (the cheapest level the coins reach, then play);
/// the death window (its bonus coins for a rewarded ad when offered, then the lab while the coins reach a level,
/// else restart); in play, a rewarded ad for the turret or the drone when offered, the petroleum grade when its
/// store is full, the lane whose zombies stand nearest the wall, and the dearest spawn slot it can pay for. That
/// fight is the <see cref="AutoplayStrategy.Greedy"/> one; <see cref="AutoplayStrategy.Idle"/> and
/// <see cref="AutoplayStrategy.Random"/> fight as a player who does nothing or plays blind would.
/// </remarks>
public sealed class AutoplayBot
{
    // The bot moves its lane only when another lane's zombies stand this much closer to the wall (world units).
    private const float LaneSwitchMargin = 0.5f;

    // The random player's odds, per look (15 looks a second), of moving to a random lane and of buying a random slot it can pay.
    private const float RandomLaneChance = 0.02f;
    private const float RandomSpawnChance = 0.05f;

    private readonly GameHost _host;
    private readonly IBotHands _hands;

    private readonly List<SlotPerk> _perks = [];
    private readonly List<UiRewardBase> _rewards = [];

    private readonly TutorialNextStep _tutorial = new();
    private readonly List<UiSlotSpawnUnit> _affordable = [];

    // The random player's own dice, so its choices do not shift the game's sequence.
    private readonly Random _dice;

    /// <param name="buysUpgrades">False: it never opens the lab nor buys a level, for measuring the game without upgrades.</param>
    /// <param name="strategy">How it fights in play.</param>
    /// <param name="seed">Seeds the random player's choices.</param>
    /// <param name="hands">How it presses what it chose; taps when null.</param>
    public AutoplayBot(GameHost host, bool buysUpgrades = true, AutoplayStrategy strategy = AutoplayStrategy.Greedy, int seed = 0, IBotHands? hands = null)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        if (!Enum.IsDefined(strategy)) throw new ArgumentOutOfRangeException(nameof(strategy), strategy, "Not a strategy.");
        _hands = hands ?? new TapHands(host);
        BuysUpgrades = buysUpgrades;
        Strategy = strategy;
        _dice = new Random(seed);
    }

    public bool BuysUpgrades { get; }

    public AutoplayStrategy Strategy { get; }

    /// <summary>Levels bought so far, in the lab and in the battle.</summary>
    public int LevelsBought { get; private set; }

    /// <summary>Presses (taps, or keys and buttons) made so far.</summary>
    public int Taps { get; private set; }

    private ICoreStateMachine State => _host.CoreStateMachine;

    /// <summary>One look at the screen and at most one answer (a tap runs two frames); false when nothing called for one.</summary>
    public bool Act()
    {
        if (_host.Scene is null) return false;
        if (CloseAdvertisement() || FollowTutorial() || AnswerInBattleUpgrade()) return true;
        return State.GameStateMachine.GameState switch
        {
            GameStateEnum.Dead => AnswerDeathWindow(),
            GameStateEnum.Upgrade => AnswerLab(),
            GameStateEnum.Play when State.RunTimeState.CurrentValue == RunTimeStateEnum.Play => Fight(),
            _ => false,
        };
    }

    private bool CloseAdvertisement()
    {
        var screen = _host.World.Scenes.FindObjectOfType<HouseAdScreen>();
        return screen is { IsShowing: true } && TapButton(screen.Parts.Close);
    }

    // A new player reads the dialogue and goes on, or taps what the dimming leaves uncovered.
    private bool FollowTutorial()
    {
        foreach (var button in _tutorial.Buttons(_host.WindowManager, _host.World))
        {
            if (TapButton(button)) return true;
        }
        return false;
    }

    private bool AnswerInBattleUpgrade()
    {
        var window = _host.WindowManager.FindWindow<GameUpgradeWindow>();
        if (window is not { IsShowing: true }) return false;
        var perk = BuysUpgrades ? CheapestAffordable(window.GameObject, unitsOnly: true) : null;
        if (perk is not null && TapButton(perk.SlotPerkView.BuyButton))
        {
            LevelsBought++;
            return true;
        }
        return TapButton(window.ContinueButton);
    }

    private bool AnswerLab()
    {
        var lab = _host.WindowManager.FindWindow<UpgradeWindow>();
        if (lab is not { IsShowing: true }) return false;
        var perk = CheapestAffordable(lab.GameObject, unitsOnly: false);
        if (perk is not null && TapButton(perk.SlotPerkView.BuyButton))
        {
            LevelsBought++;
            return true;
        }
        return TapButton(lab.PlayButton);
    }

    private bool AnswerDeathWindow()
    {
        var dead = _host.WindowManager.FindWindow<DeadWindow>();
        if (dead is not { IsShowing: true }) return false;
        var bonus = dead.GameObject.GetComponentInChildren<RewardCoins>();
        if (bonus is not null && !bonus.Blocker.ActiveInHierarchy && TapButton(bonus.BuyReward)) return true;
        return TapButton(BuysUpgrades && CoinsReachALevel() ? dead.OpenLabButton : dead.RestartButton);
    }

    // What the lab will offer: the next level of every skill and unit, at its stored level's price.
    private bool CoinsReachALevel()
    {
        var coins = _host.Stats.CoinCount.CurrentValue;
        var pumping = _host.Services.GetService(typeof(IPumpingCentral)) as IPumpingCentral;
        if (pumping is null) return false;
        var skills = pumping.SkillsPumping;
        foreach (var skill in Enum.GetValues<SkillTypeEnum>())
        {
            if (skills.GetPerkLevelPerEnum(skill) < skills.GetMaxLevelPerType(skill) && skills.GetPerkForType(skill).Cost <= coins) return true;
        }
        var units = pumping.UnitsPumping;
        foreach (var unit in UnitSides.Friendly)
        {
            if (units.GetPassiveLevelPerEnum(unit) < units.GetMaxLevelPerType(unit) && units.GetPerkValueForType(unit).Cost <= coins) return true;
        }
        return false;
    }

    private SlotPerk? CheapestAffordable(GameObject window, bool unitsOnly)
    {
        var views = window.GetComponentInChildren<UiSlotPerkViews>();
        if (views is null) return null;
        _perks.Clear();
        foreach (var perk in views.UnitsPerks) _perks.Add(perk);
        if (!unitsOnly)
        {
            foreach (var perk in views.SkillsPerks) _perks.Add(perk);
        }
        SlotPerk? best = null;
        var coins = _host.Stats.CoinCount.CurrentValue;
        foreach (var perk in _perks)
        {
            if (perk.IsMaxLevel || perk.Cost > coins || !perk.SlotPerkView.GameObject.ActiveInHierarchy) continue;
            if (best is null || perk.Cost < best.Cost) best = perk;
        }
        return best;
    }

    private bool Fight() => Strategy switch
    {
        AutoplayStrategy.Idle => false,
        AutoplayStrategy.Random => UpgradeGrade() || ChooseRandomLane() || SpawnRandom(),
        _ => WatchDefenceReward() || UpgradeGrade() || ChooseLane() || Spawn(),
    };

    // The turret's and the drone's buttons show while a rewarded ad is ready and the defence is closed.
    private bool WatchDefenceReward()
    {
        _host.World.Scenes.FindObjectsOfType(_rewards);
        foreach (var reward in _rewards)
        {
            if (!reward.IsRewardActive && TapButton(reward.BuyReward)) return true;
        }
        return false;
    }

    // The petroleum block's button can be pressed once the store is full.
    private bool UpgradeGrade()
    {
        var footer = _host.WindowManager.FindWindow<GameFooterWindow>();
        var block = footer is { IsShowing: true } ? footer.GameObject.GetComponentInChildren<UiPetroleumBlock>() : null;
        return block is not null && TapButton(block.UpgradeButtonView);
    }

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
            var lane = parts.EnemyFactory.LaneOf(enemies[i]);
            if (lane < 0) continue;
            var x = enemies[i].Position.X;
            if (lane == selected && x < selectedX) selectedX = x;
            if (x >= nearestX) continue;
            nearestX = x;
            nearest = lane;
        }
        if (nearest < 0 || nearest == selected || nearestX > selectedX - LaneSwitchMargin) return false;
        _hands.ChooseLane(nearest);
        Taps++;
        return true;
    }

    private bool ChooseRandomLane()
    {
        if (_dice.NextSingle() >= RandomLaneChance) return false;
        var lanes = _host.Scene!.Parts.Lanes;
        var lane = _dice.Next(lanes.EnemyLanes.Count);
        if (lane == lanes.SpawnLines.LastIndex) return false;
        _hands.ChooseLane(lane);
        Taps++;
        return true;
    }

    // The dearest unit the spawn currency covers: the bar deals a new one into the slot it took.
    private bool Spawn()
    {
        UiSlotSpawnUnit? best = null;
        foreach (var slot in AffordableSlots())
        {
            if (best is null || slot.Cost > best.Cost) best = slot;
        }
        return best is not null && TapButton(best.BuyButton);
    }

    private bool SpawnRandom()
    {
        if (_dice.NextSingle() >= RandomSpawnChance) return false;
        var slots = AffordableSlots();
        return slots.Count > 0 && TapButton(slots[_dice.Next(slots.Count)].BuyButton);
    }

    private List<UiSlotSpawnUnit> AffordableSlots()
    {
        _affordable.Clear();
        var footer = _host.WindowManager.FindWindow<GameFooterWindow>();
        if (footer is not { IsShowing: true }) return _affordable;
        var bar = footer.GameObject.GetComponentInChildren<UiSlotSpawnUnits>();
        if (bar is null) return _affordable;
        var currency = _host.Stats.GameCurrencyCount.CurrentValue;
        for (var i = 0; i < bar.Slots.Count; i++)
        {
            var slot = bar.Slots[i];
            if (slot.Cost <= currency && slot.BuyButton.Interactable && !slot.BuyButton.IsPressing) _affordable.Add(slot);
        }
        return _affordable;
    }

    private bool TapButton(UiButton button)
    {
        if (!button.GameObject.ActiveInHierarchy || !button.Interactable || button.IsPressing) return false;
        if (!_hands.Press(button)) return false;
        Taps++;
        return true;
    }
}
