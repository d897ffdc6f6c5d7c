/*
 * Checks that renting pooled objects and giving them back costs no allocation once the pool is
 * large enough. Spawner rents shots each frame, ShortLived releases them after a few updates, and
 * the world's template pool links the two.
 */
using RampartHold.Engine.Headless;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Tweening;

namespace RampartHold.Engine.Tests.Performance;

[Collection(AllocationCollection.Name)]
public sealed class TemplatePoolAllocationTests
{
    // Lives a few frames, then gives itself back: the life of a shot or a floating label.
    private sealed class ShortLived : Behaviour
    {
        private int _frames;
        /// <summary>
        /// A reused shot keeps its fields. Without this reset its count would go on from 5 to 6,
        /// never equal 5 again, and the shot would never return.
        /// </summary>
        protected override void OnEnable() => _frames = 0;
        protected override void Update()
        {
            if (++_frames == 5) World.Templates.Release(GameObject);
        }
    }

    private sealed class Spawner : Behaviour
    {
        protected override void Update()
        {
            for (var i = 0; i < 4; i++)
            {
                var shot = World.Templates.Rent("Shot", Transform);
                // A rented shot has to be activated here, which runs OnEnable and lets the tween
                // and particle effect start themselves.
                shot.SetActive(true);
            }
        }
    }

    [Fact]
    public void Renting_and_returning_every_frame_allocates_nothing_once_the_pool_has_grown()
    {
        var world = new World(GuardedLog.WorldOptions());
        world.Templates.Register("Shot", root =>
        {
            root.AddComponent<ShortLived>();
            root.AddComponent<SpriteRenderer>();
            var rise = root.AddComponent<Tween>();
            rise.AnimateLocalRotation(0f, 90f);
            rise.AutoPlay = true;
            root.World.CreateObject("Sparks", root.Transform).AddComponent<ParticleEffect>().PlayOnEnable = true;
        });
        world.CreateObject("Spawner").AddComponent<Spawner>();
        var loop = new HeadlessLoop(world);
        // Thirty frames far exceed a shot's five updates, so returns already balance rentals when
        // the count is taken.
        loop.Frames(30);
        var pool = world.Templates.Pool("Shot");
        var built = pool.CreatedCount;

        var allocated = Allocations.SteadyState(() => loop.Frames(120));

        Assert.Equal(0, allocated);
        Assert.Equal(built, pool.CreatedCount); // every shot since the warm-up was a reused one
    }
}
