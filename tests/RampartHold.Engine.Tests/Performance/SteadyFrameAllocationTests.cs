/*
 * Proves that a busy scene settles into frames that allocate no managed memory. A thousand units
 * move, query physics and are drawn beside a looping particle effect; after a warm-up,
 * Allocations.SteadyState measures further frames. The closing assertions make sure the measured
 * frames did real work.
 */
using System.Numerics;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Physics;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Tests.Performance;

[Collection(AllocationCollection.Name)]
public sealed class SteadyFrameAllocationTests
{
    // A unit-like behaviour: walks, and looks for a target in a circle every frame.
    private sealed class Searcher : Behaviour
    {
        /// <summary>
        /// Made once and reused in every frame, so the query writes into it and needs no result
        /// array of its own.
        /// </summary>
        private readonly Collider2D?[] _slot = new Collider2D?[1];
        public int Found;

        protected override void Update()
        {
            var transform = Transform;
            transform.Position += new Vector2(0.01f, 0);
            _slot[0] = null;
            // The units are on layer 1 with colliders of their own, so each circle has at least
            // the searcher itself to find.
            if (World.Physics.OverlapCircle(transform.Position, 1.5f, LayerMask.Of(1), _slot) > 0) Found++;
        }
    }

    [Fact]
    public void A_steady_frame_with_a_thousand_searching_behaviours_allocates_nothing()
    {
        var world = new World(GuardedLog.WorldOptions());
        var loop = new HeadlessLoop(world);
        var sprite = world.Rendering.Sprites.Add("unit", new Vector2(80, 120), new Vector2(0.5f, 1f));
        world.CreateObject("camera").AddComponent<Camera>();
        // A fixed seed gives the same positions and sorting orders in each run, so the load is
        // repeatable.
        var random = new Random(3);
        var searchers = new Searcher[1000];
        for (var i = 0; i < searchers.Length; i++)
        {
            var unit = world.CreateObject($"unit{i}");
            unit.Layer = 1;
            unit.Transform.Position = new Vector2(random.NextSingle() * 24 - 12, random.NextSingle() * 10 - 5);
            unit.AddComponent<CircleCollider2D>().Radius = 0.4f;
            var renderer = unit.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = random.Next(5);
            searchers[i] = unit.AddComponent<Searcher>();
        }
        var effect = world.CreateObject("smoke").AddComponent<ParticleEffect>();
        effect.Looping = true;
        effect.Play();

        loop.Frames(120); // warm-up: starts, first-time buffer growth, JIT
        var allocated = Allocations.SteadyState(() => loop.Frames(60));

        Assert.Equal(0, allocated);
        Assert.True(searchers[0].Found > 0);
        Assert.True(effect.AliveCount > 0);
        // One draw entry per unit and one per living particle; a lower count would mean that
        // something was skipped.
        Assert.Equal(1000 + effect.AliveCount, world.Rendering.DrawList.WorldCount);
    }
}
