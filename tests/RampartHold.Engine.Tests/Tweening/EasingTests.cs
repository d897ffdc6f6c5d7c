/*
 * Checks the easing curves by their numbers: continuity at the ends and the middle, known values,
 * and how far the back curves overshoot. The tests call Easing.Evaluate directly and share no
 * state.
 */
using RampartHold.Engine.Tweening;

namespace RampartHold.Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Curves_meet_their_ends_without_a_jump(Ease ease)
    {
        // Samples just inside the ends, so a curve that is exact at 0 and 1 but jumps right beside
        // them still fails.
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
        if (ease.ToString().StartsWith("InOut", StringComparison.Ordinal))
        {
            // The two halves of an in-out curve join at the middle.
            Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 3);
            Assert.Equal(Easing.Evaluate(ease, 0.5f - 1e-6f), Easing.Evaluate(ease, 0.5f + 1e-6f), 2);
        }
    }

    /// <summary>
    /// For example, InOutSine at 0.25 is (1 - cos(45°)) / 2 = 0.1464, and OutCubic at 0.5 is 1 -
    /// 0.5³ = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.7656f)]
    public void Curves_take_their_textbook_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);

    [Fact]
    public void Back_eases_overshoot()
    {
        var peak = 0f;
        var dip = 0f;
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, t));
            dip = MathF.Min(dip, Easing.Evaluate(Ease.InBack, t));
        }
        Assert.InRange(peak, 1.05f, 1.15f);
        Assert.InRange(dip, -0.15f, -0.05f);
    }
}
