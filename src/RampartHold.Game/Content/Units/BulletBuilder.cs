using RampartHold.Engine.Objects;
using RampartHold.Engine.Physics;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Units;

/// <summary>
/// Builds a projectile template: the flying root (body, bullet, life timer) and its sprite. The mover turns
/// the root's y axis towards the target; the projectile art points along x, so the sprite is turned a quarter.
/// </summary>
public static class BulletBuilder
{
    /// <summary>How long a missed shot may fly: across the whole 24-unit field at the units' bullet speed, and a little more.</summary>
    public const float DefaultLifeTime = 3f;

    public static void Build(GameObject root, Sprite sprite, float speed, float hitRadius, float lifeTime = DefaultLifeTime, int sortingOrder = UnitDrawOrder.Bullets)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(sprite);
        root.Layer = GameLayers.Bullets;
        var look = root.World.CreateObject("Sprite", root.Transform);
        look.Transform.LocalRotation = 90f;
        var render = look.AddComponent<SpriteRenderer>();
        render.Sprite = sprite;
        render.SortingOrder = sortingOrder;
        var body = root.AddComponent<Rigidbody2D>();
        root.AddComponent<Bullet>().Configure(body, speed, hitRadius);
        // A shot that meets nobody is cleared away instead of flying for ever.
        root.AddComponent<LifeTimer>().Timer = lifeTime;
    }
}
