using System.Numerics;
using RampartHold.Engine.Physics;
using RampartHold.Game.Content.Defences;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Defences;

/// <summary>A damageable that records every hit it receives, plain or typed.</summary>
internal sealed class RecordingTarget : HealthView
{
    public List<(int Value, DamageTypeEnum? Type)> Hits { get; } = [];

    public static RecordingTarget Create(Engine.World world, string name, int layer)
    {
        var gameObject = world.CreateObject(name);
        gameObject.Layer = layer;
        // A broad body over the wall, the spikes and the drone's and turret's reach near the fortress.
        gameObject.Transform.Position = DefenceLayout.ToWorld(new Vector2(400f, 735f));
        gameObject.AddComponent<CircleCollider2D>().Radius = 3f;
        return gameObject.AddComponent<RecordingTarget>();
    }

    public override void SetDamage(int value) => Hits.Add((value, null));

    public override void SetDamage(int value, DamageTypeEnum damageTypeEnum) => Hits.Add((value, damageTypeEnum));
}
