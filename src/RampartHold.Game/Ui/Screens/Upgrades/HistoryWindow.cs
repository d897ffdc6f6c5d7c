using System.Globalization;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Threading;
using RampartHold.Engine.Ui;
using RampartHold.Game.Replays;
using RampartHold.Game.Ui.Focus;

namespace RampartHold.Game.Ui.Screens.Upgrades;

/// <summary>
/// The battle history, opened from the lab: a bar for each of the last battles kept (the wave reached, newest on the
/// right), the wave, coins and minutes of the one under the pointer or the focus, and picking a bar watches its replay
/// in a second window. The folder is read off the main thread as the window opens; the chart fills in when that ends.
/// Its fifty bars are always there, empty or not, so keys and pad walk the same controls whatever the folder holds.
/// </summary>
public sealed class HistoryWindow : Window
{
    public const int Bars = ReplayFolder.Kept;
    public const string ReadingTerm = "ui.history.reading";
    public const string EmptyTerm = "ui.history.empty";
    public const string HintTerm = "ui.history.hint";

    [Inject] private readonly IServiceProvider _services = null!;

    private HistoryWindowParts? _parts;
    private IReadOnlyList<BattleSummary> _battles = [];
    private CancellationTokenSource? _reading;
    private int _shownIndex = -2;

    public HistoryWindowParts Parts => _parts ?? throw new InvalidOperationException("The history window is used before it is built.");

    /// <summary>The battles on the chart, oldest first (the last one's bar is the rightmost).</summary>
    public IReadOnlyList<BattleSummary> Battles => _battles;

    /// <summary>True once the folder has been read for this opening (and the chart filled, on the main thread).</summary>
    public bool IsRead { get; private set; }

    /// <summary>The read of the folder for this opening, off the main thread; null without the game's recordings.</summary>
    public Task<HistoryRead>? Reading { get; private set; }

    protected override bool TakesFocus => true;

    // The newest battle: the one a player most likely wants to see again.
    public override Selectable? MainAction => _parts?.Bars[^1].Focusable;

    public override Selectable? BackAction => _parts?.Back.Focusable;

    public void SetParts(HistoryWindowParts parts) => _parts = parts ?? throw new ArgumentNullException(nameof(parts));

    /// <summary>The bar's battle (the index counts from the left), or null for an empty bar.</summary>
    public BattleSummary? BattleAt(int bar)
    {
        var index = bar - (Bars - _battles.Count);
        return index >= 0 && index < _battles.Count ? _battles[index] : null;
    }

    public override void OnActivate()
    {
        base.OnActivate();
        IsRead = false;
        Fill([]);
        ShowStatus(ReadingTerm);
        _reading?.Cancel();
        _reading = new CancellationTokenSource();
        if (Library is { } library) Read(library, _reading.Token).Forget(World.Log);
        else Read(new HistoryRead([], []));
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        _reading?.Cancel();
    }

    /// <summary>Watches the bar's battle in a second window; nothing for an empty bar.</summary>
    public void Pick(int bar)
    {
        if (BattleAt(bar) is { } battle) Library?.Watch(battle.Path);
    }

    protected override void Awake()
    {
        var parts = Parts;
        for (var i = 0; i < parts.Bars.Count; i++)
        {
            var bar = i;
            parts.Bars[i].Init(() => Pick(bar));
        }
        parts.Back.Init(() => Manager?.Hide(this));
    }

    protected override void Update()
    {
        var index = PointedOrFocused();
        if (index == _shownIndex) return;
        _shownIndex = index;
        Parts.ShowDetails(index >= 0 ? BattleAt(index) : null, index);
    }

    private ReplayLibrary? Library => _services.GetService(typeof(ReplayLibrary)) as ReplayLibrary;

    private async Task Read(ReplayLibrary library, CancellationToken token)
    {
        Reading = library.History.ReadAsync(token);
        var read = await Reading;
        if (token.IsCancellationRequested) return;
        Read(read);
    }

    private void Read(HistoryRead read)
    {
        foreach (var warning in read.Warnings) World.Log.Warning(warning);
        IsRead = true;
        Fill(read.Battles.Count > Bars ? read.Battles.Skip(read.Battles.Count - Bars).ToList() : read.Battles);
        ShowStatus(read.Battles.Count == 0 ? EmptyTerm : HintTerm);
    }

    private void Fill(IReadOnlyList<BattleSummary> battles)
    {
        _battles = battles;
        var top = 5;
        foreach (var battle in battles) top = Math.Max(top, battle.Wave);
        // The scale's top is a round number above the best wave, so the bars do not all touch the ceiling.
        top = (top + 4) / 5 * 5;
        var parts = Parts;
        parts.ScaleTop.Value = top.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < Bars; i++) parts.SetBar(i, BattleAt(i) is { } battle ? (float)battle.Wave / top : 0f);
        _shownIndex = -2;
    }

    private void ShowStatus(string term) => Parts.Status.Term = term;

    private int PointedOrFocused()
    {
        var parts = Parts;
        var pointer = World.Input.PointerPosition;
        if (World.Input.LastDevice == Engine.Input.InputDevice.Pointer)
        {
            for (var i = 0; i < parts.Bars.Count; i++)
            {
                if (parts.BarRects[i].GetCanvasRect().Contains(pointer)) return i;
            }
        }
        var focused = FocusNavigator.Of(World)?.Focused;
        for (var i = 0; i < parts.Bars.Count; i++)
        {
            if (parts.Bars[i].Focusable == focused) return i;
        }
        return -1;
    }
}
