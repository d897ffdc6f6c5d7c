using R3;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Tweening;
using RampartHold.Engine.Ui;
using RampartHold.Game.Battle;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;
using RampartHold.Game.Support.Formatting;

namespace RampartHold.Game.Ui.Screens.Rewards;

/// <summary>
/// The chest bar: every rewarded ad watched anywhere lights one of nine markers, one every 0.3 s of real
/// time; a full bar lets the player open the chest for the lowest current unit upgrade price in coins,
/// which empties the saved count and drains the markers at 0.1 s each; the prize shows in place of the caption
/// for <see cref="PrizeSeconds"/>. The fill, the drain and the prize's time are stepped in the frame on real
/// time, so the speed toggle changes none of them; fill and drain may overlap, and the last write wins.
/// </summary>
public sealed class ADSCounterView : UIBehaviour
{
    public const string OpenTrigger = "Open";
    public const string IdleBool = "Idle";
    public const float FillStep = 0.3f;
    public const float DrainStep = 0.1f;

    /// <summary>Real seconds the prize shows in place of the caption after the chest opens.</summary>
    public const float PrizeSeconds = 1.6f;

    // A wait this close to its end counts as over: frame times do not add up to the steps exactly.
    private const float Tolerance = 1e-4f;

    [Inject] private readonly IDataCentralService _dataCentralService = null!;
    [Inject] private readonly IPumpingCentral _pumpingCentral = null!;
    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;
    [Inject] private readonly ISoundManager _soundManager = null!;

    private readonly CompositeDisposable _disposable = new();
    private ADSCounterViewParts? _parts;
    private int _rewardsCountLast;
    private readonly int _maxRewardsCount = 9;

    // The fill routine: the next marker to light, the last to light, and the wait before the next step.
    private bool _isFilling;
    private int _fillNext;
    private int _fillTarget;
    private float _fillWait;

    // The drain routine: the next marker to hide and the wait before it.
    private bool _isDraining;
    private int _drainNext;
    private float _drainWait;

    // Real seconds the prize has left on screen; 0 when it is not shown.
    private float _prizeLeft;

    public ADSCounterViewParts Parts => _parts ?? throw new InvalidOperationException($"{GameObject.Name}: the chest bar was not given its parts.");

    /// <summary>Markers already lit.</summary>
    public int RewardsCountLast => _rewardsCountLast;

    public int MaxRewardsCount => _maxRewardsCount;

    public bool IsAnimating => _isFilling || _isDraining;

    public void SetParts(ADSCounterViewParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Markers.Count < _maxRewardsCount) throw new ArgumentException($"The chest bar needs {_maxRewardsCount} markers, not {parts.Markers.Count}.", nameof(parts));
        _parts = parts;
    }

    public void SetInteractable()
    {
        var parts = Parts;
        var full = _rewardsCountLast >= _maxRewardsCount;
        parts.Glow.SetActive(full);
        parts.ButtonChest.Interactable = full;
        parts.ChestAnimator.SetBool(IdleBool, full);
    }

    public void UpdateBar(int currentRewards)
    {
        currentRewards = Math.Clamp(currentRewards, 0, _maxRewardsCount);
        // Fewer than shown: the chest was opened on another bar (the death window's or the lab's) or the
        // progress was reset; this one empties at once instead of staying full and paying a second time.
        if (currentRewards < _rewardsCountLast)
        {
            EmptyTo(currentRewards);
            return;
        }
        if (currentRewards <= 0) return;
        _fillNext = _rewardsCountLast;
        _fillTarget = currentRewards;
        _isFilling = true;
        _fillWait = 0f;
        StepFill();
    }

    public void OnOpenChest()
    {
        var parts = Parts;
        parts.ChestAnimator.SetTrigger(OpenTrigger);
        var prize = _pumpingCentral.UnitsPumping.GetMaxCost();
        ShowPrize(true);
        _prizeLeft = PrizeSeconds;
        parts.PresentBlock.Restart();
        parts.PrecentLabel.Value = SetScoreExt.ConvertIntToStringValue(prize, 1);
        _playerGameStats.AddCoins(prize);
        // Emptied before the count is, so the count's change does not cut this bar's own drain short.
        _rewardsCountLast = 0;
        _dataCentralService.StatsDataModel.SetChestRewardsCount(0);
        _dataCentralService.SaveStatsDataModel();
        SetInteractable();
        _soundManager.PlayRewardClip();
        _drainNext = parts.Markers.Count - 1;
        _isDraining = true;
        _drainWait = 0f;
        StepDrain();
    }

    private void EmptyTo(int count)
    {
        _isFilling = false;
        _isDraining = false;
        var parts = Parts;
        for (var i = count; i < parts.Markers.Count; i++) parts.Markers[i].GameObject.SetActive(false);
        parts.Bar.FillAmount = (float)count / _maxRewardsCount;
        _rewardsCountLast = count;
        SetInteractable();
    }

    protected override void OnEnable()
    {
        var parts = Parts;
        parts.ButtonChest.Click.AddListener(OnOpenChest);
        SetInteractable();
        _dataCentralService.StatsDataModel.ChestRewardsCount.Subscribe(this, static (count, view) => view.UpdateBar(count)).AddTo(_disposable);
    }

    protected override void OnDisable()
    {
        _disposable.Clear();
        Parts.ButtonChest.Click.RemoveAllListeners();
        // A routine cut short by the bar leaving the screen is finished at once, and the prize goes with it.
        while (_isFilling) FinishFillStep();
        while (_isDraining) FinishDrainStep();
        HidePrize();
    }

    protected override void OnDestroy() => _disposable.Dispose();

    protected override void Update()
    {
        if (!_isFilling && !_isDraining && _prizeLeft <= 0f) return;
        var delta = World.Time.UnscaledDeltaTime;
        if (_prizeLeft > 0f)
        {
            _prizeLeft -= delta;
            if (_prizeLeft <= Tolerance) HidePrize();
        }
        if (_isFilling)
        {
            _fillWait -= delta;
            if (_fillWait <= Tolerance) FinishFillStep();
        }
        if (_isDraining)
        {
            _drainWait -= delta;
            if (_drainWait <= Tolerance) FinishDrainStep();
        }
    }

    private void HidePrize()
    {
        _prizeLeft = 0f;
        ShowPrize(false);
    }

    // The prize and the caption share the strip's top line, one at a time.
    private void ShowPrize(bool value)
    {
        var parts = Parts;
        parts.PresentBlock.GameObject.SetActive(value);
        parts.Caption.SetActive(!value);
    }

    // Lights the next marker and starts its wait, or ends the fill.
    private void StepFill()
    {
        if (_fillNext >= _fillTarget)
        {
            _isFilling = false;
            var parts = Parts;
            parts.Bar.FillAmount = (float)_fillTarget / _maxRewardsCount;
            _rewardsCountLast = _fillTarget;
            SetInteractable();
            return;
        }
        var marker = Parts.Markers[_fillNext];
        marker.GameObject.SetActive(true);
        marker.Restart();
        Parts.Bar.FillAmount = (_fillNext + 1f) / (_maxRewardsCount + 1);
        // What the frame ran past the last step counts toward this one.
        _fillWait += FillStep;
    }

    private void FinishFillStep()
    {
        _fillNext++;
        StepFill();
    }

    private void StepDrain()
    {
        if (_drainNext < 0)
        {
            _isDraining = false;
            Parts.Bar.FillAmount = 0f;
            return;
        }
        Parts.Markers[_drainNext].GameObject.SetActive(false);
        Parts.Bar.FillAmount = (_drainNext + 1f) / (_maxRewardsCount + 1);
        _drainWait += DrainStep;
    }

    private void FinishDrainStep()
    {
        _drainNext--;
        StepDrain();
    }
}

/// <summary>
/// The built pieces of the chest bar: the prize pop-up and its amount, one marker tween per step (in order),
/// the bar's fill, the chest button, its animator (trigger "Open", bool "Idle"), the glow of a full bar and
/// the caption the prize takes the place of.
/// </summary>
public sealed record ADSCounterViewParts(Tween PresentBlock, Text PrecentLabel, IReadOnlyList<Tween> Markers, Image Bar, Button ButtonChest, Animator ChestAnimator, GameObject Glow, GameObject Caption);
