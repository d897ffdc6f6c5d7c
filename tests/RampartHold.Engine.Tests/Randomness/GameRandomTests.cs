/*
 * Checks the seeded GameRandom: the edges and refused inputs of Chance, the range of Index, and
 * that Shuffle keeps all items and repeats for the same seed.
 */
using RampartHold.Engine.Randomness;

namespace RampartHold.Engine.Tests.Randomness;

public sealed class GameRandomTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Certain_chances_never_vary(float probability, bool expected)
    {
        var random = new GameRandom(7);
        for (var i = 0; i < 1000; i++) Assert.Equal(expected, random.Chance(probability));
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void Chance_outside_zero_to_one_is_refused(float probability)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new GameRandom(1).Chance(probability));
        // The exception must carry the refused value. This holds for NaN too, because boxed floats
        // are compared with Equals, which treats NaN as equal to itself, unlike ==.
        Assert.Equal(probability, error.ActualValue);
    }

    [Fact]
    public void Index_reaches_every_slot_and_refuses_an_empty_range()
    {
        var random = new GameRandom(3);
        var seen = new bool[5];
        // The fixed seed makes these 500 draws the same on each run, so the test cannot fail by
        // chance. An index outside 0 to 4 would throw on the array.
        for (var i = 0; i < 500; i++) seen[random.Index(5)] = true;
        Assert.All(seen, Assert.True);
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Index(0));
    }

    [Fact]
    public void Shuffle_is_a_permutation_replayed_by_the_same_seed()
    {
        List<int> Shuffled(int seed)
        {
            var items = new List<int> { 1, 2, 3, 4, 5, 6, 7, 8 };
            new GameRandom(seed).Shuffle(items);
            return items;
        }

        var first = Shuffled(42);
        Assert.Equal(first, Shuffled(42));
        // Sorting the shuffled list must give back the starting items, which rules out lost or
        // doubled ones.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], first.Order());
    }
}
