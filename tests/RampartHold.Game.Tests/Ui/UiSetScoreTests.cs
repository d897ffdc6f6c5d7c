/*
 * Tests the score label that rolls random digits before settling on the short form of a number.
 * The constructor builds a label on a canvas, and the tests step the loop in units of the roll's
 * own interval, so they can watch the text between changes.
 */
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Ui;

public sealed class UiSetScoreTests : IDisposable
{
    /// <summary>
    /// Serves both as the interval given to the label and as the time run between samples.
    /// </summary>
    private const float Delta = 0.05f;

    private readonly UiRig _rig = new();
    private readonly GameObject _canvas;
    private readonly UiSetScore _score;

    public UiSetScoreTests()
    {
        // The canvas stays inactive until SetParts has run, so the component does not wake without
        // its text and timing.
        _canvas = _rig.World.CreateObject("Canvas", active: false);
        _canvas.AddComponent<Canvas>();
        var text = UiKit.Text(_canvas.Transform, "Score", Place.Center(0, 0, 300, 80));
        _score = text.GameObject.AddComponent<UiSetScore>();
        _score.SetParts(text, Delta, twistCount: 2);
        _canvas.SetActive(true);
        _rig.Loop.Frame();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_digits_roll_through_non_zero_digits_and_settle_left_to_right_on_the_short_number()
    {
        Assert.Equal("0", _score.Shown);

        _score.SetScore(1500);
        var seen = new List<string>();
        // The cap of 30 steps ends the loop even if the roll never does; the assertions below then
        // fail.
        for (var i = 0; i < 30 && _score.IsRolling; i++)
        {
            seen.Add(_score.Shown);
            _rig.Loop.RunSeconds(Delta);
        }

        Assert.Equal("1.5K", _score.Shown);
        Assert.False(_score.IsRolling);
        // "1.5K" has four characters, and the rolling text must keep that length throughout.
        Assert.All(seen, text => Assert.Equal(4, text.Length));
        // The first shown text has every character random; later ones keep what has settled.
        Assert.All(seen[0], c => Assert.Contains(c, "123456789"));
        Assert.Contains(seen, text => text.StartsWith("1.", StringComparison.Ordinal) && text != "1.5K");
    }

    [Fact]
    public void A_second_score_stops_the_first_and_rolls_from_the_start()
    {
        _score.SetScore(1500);
        _rig.Loop.RunSeconds(Delta * 3);
        _score.SetScore(42);

        // Long enough that a first roll still running would show itself by putting its own text
        // over 42.
        _rig.Loop.RunSeconds(Delta * 20);

        Assert.Equal("42", _score.Shown);
    }

    [Fact]
    public void A_hidden_label_takes_the_score_at_once()
    {
        _score.GameObject.SetActive(false);

        _score.SetScore(2_500_000);

        Assert.False(_score.IsRolling);
        Assert.Equal("2.5M", _score.Shown);
    }
}
