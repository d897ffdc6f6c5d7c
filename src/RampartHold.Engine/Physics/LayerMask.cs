namespace RampartHold.Engine.Physics;

/// <summary>
/// Layer masks are plain ints: bit n selects layer n (<see cref="Objects.GameObject.Layer"/>, 0 to 31).
/// These helpers build and read them without magic numbers.
/// </summary>
public static class LayerMask
{
    public const int Everything = -1;
    public const int Nothing = 0;

    /// <summary>The mask of one layer.</summary>
    public static int Of(int layer)
    {
        ValidateLayer(layer);
        return 1 << layer;
    }

    /// <summary>The mask of several layers.</summary>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        for (var i = 0; i < layers.Length; i++)
        {
            ValidateLayer(layers[i]);
            mask |= 1 << layers[i];
        }
        return mask;
    }

    public static bool Contains(int mask, int layer)
    {
        ValidateLayer(layer);
        return (mask & (1 << layer)) != 0;
    }

    private static void ValidateLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
    }
}
