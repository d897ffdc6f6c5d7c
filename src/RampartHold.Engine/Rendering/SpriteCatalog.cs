/*
 * Registers sprites under unique, case-sensitive names and numbers them in the order they are
 * added, so a draw command can carry an integer id in place of the sprite. Nothing is removed, so
 * an id stays valid for the catalog's lifetime.
 */
using System.Numerics;

namespace RampartHold.Engine.Rendering;

/// <summary>Every sprite the game can draw, by name. The backend turns each into a region of its atlas.</summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    private readonly List<Sprite> _byId = [];

    public int Count => _byId.Count;

    public Sprite this[int id] => _byId[id];

    public Sprite Add(string name, Vector2 size, Vector2 pivot)
    {
        if (_byName.ContainsKey(name)) throw new InvalidOperationException($"Sprite '{name}' is already in the catalog.");
        if (size.X <= 0 || size.Y <= 0) throw new ArgumentOutOfRangeException(nameof(size), size, $"Sprite '{name}' needs a positive size.");
        // The count before the append is the sprite's index in the list: the first gets 0, the
        // second 1.
        var sprite = new Sprite(_byId.Count, name, size, pivot);
        _byId.Add(sprite);
        _byName.Add(name, sprite);
        return sprite;
    }

    public Sprite Get(string name) =>
        _byName.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"No sprite named '{name}' in the catalog.");

    public bool TryGet(string name, out Sprite sprite) => _byName.TryGetValue(name, out sprite!);
}
