namespace RampartHold.Engine.Randomness;

/// <summary>The one seeded random source the game draws from, so a seed replays a game.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        return _random.Next(minInclusive, maxExclusive);
    }

    /// <summary>A float in [minInclusive, maxInclusive].</summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive + (float)_random.NextDouble() * (maxInclusive - minInclusive);

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>An index into a collection of <paramref name="count"/> items.</summary>
    public int Index(int count)
    {
        if (count <= 0) throw new ArgumentOutOfRangeException(nameof(count), count, "There is no index into an empty collection.");
        return _random.Next(count);
    }

    /// <summary>True with the given probability (0 never, 1 always).</summary>
    public bool Chance(float probability)
    {
        if (!(probability >= 0f && probability <= 1f)) throw new ArgumentOutOfRangeException(nameof(probability), probability, "A probability is between 0 and 1.");
        return _random.NextDouble() < probability;
    }

    /// <summary>A uniformly chosen item of a non-empty list.</summary>
    public T Pick<T>(IReadOnlyList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        return items[Index(items.Count)];
    }

    /// <summary>Reorders the list in place, every order equally likely.</summary>
    public void Shuffle<T>(IList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = _random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
