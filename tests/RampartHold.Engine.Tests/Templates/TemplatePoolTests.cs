/*
 * Checks the pool behind `Rent` and `Release`: instances are built once, taken back at the end of
 * a frame and handed out again in their built state. The constructor registers one template with a
 * recorder, a tween and a particle effect, and counts its builds. Most tests rent through
 * `RentActive`, release and then step the world, because a release takes effect only with the
 * step. The pool's idle, created and rent counts are then compared with the instances received.
 */
using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Templates;
using RampartHold.Engine.Tweening;

namespace RampartHold.Engine.Tests.Templates;

public sealed class TemplatePoolTests
{
    private const float Frame = 1f / 60f;
    private const string Shot = "Shots/Spark";

    private sealed class Sounds;

    /// <summary>
    /// Its list belongs to the instance and is not cleared on reuse, so it tells the story of
    /// several uses in a row.
    /// </summary>
    private sealed class Spark : Behaviour
    {
        [Inject] private readonly Sounds _sounds = null!;
        public Sounds Sounds => _sounds;
        public List<string> Calls { get; } = [];
        protected override void Awake() => Calls.Add("awake");
        protected override void OnEnable() => Calls.Add("enable");
        protected override void Start() => Calls.Add("start");
        protected override void OnDisable() => Calls.Add("disable");
        protected override void OnDestroy() => Calls.Add("destroy");
    }

    private readonly World _world;
    /// <summary>
    /// Goes up with each run of the builder, which separates a newly built instance from a reused
    /// one.
    /// </summary>
    private int _builds;

    public TemplatePoolTests()
    {
        _world = new World { Services = DependencyScope.CreateRoot(new ServiceCollection().AddSingleton(new Sounds())) };
        _world.Templates.Register(Shot, root =>
        {
            _builds++;
            // Differs from a scale of one, so that going back to the built state can be told apart
            // from a plain reset.
            root.Transform.LocalScale = new Vector2(2f, 2f);
            root.AddComponent<Spark>();
            var fade = root.AddComponent<Tween>();
            fade.AnimateLocalPosition(Vector2.Zero, new Vector2(0f, 1f));
            fade.Duration = 0.5f;
            // Makes the tween start without a call from the test, which is how its replay on reuse
            // becomes visible.
            fade.AutoPlay = true;
            var sparks = _world.CreateObject("Sparks", root.Transform).AddComponent<ParticleEffect>();
            // Ten seconds is far longer than the tests step, so particles missing after reuse were
            // cleared and did not simply run out.
            sparks.MaxLifetime = sparks.MinLifetime = 10f;
        });
    }

    /// <summary>
    /// Activates the instance after renting it, as a caller would; this is what sets off its enable
    /// and, in the next step, its start.
    /// </summary>
    private Spark RentActive(Transform? parent = null)
    {
        var spark = _world.Templates.Rent<Spark>(Shot, parent);
        spark.GameObject.SetActive(true);
        return spark;
    }

    [Fact]
    public void A_returned_instance_is_reused_built_injected_and_woken_once_with_enable_and_start_each_use()
    {
        var first = RentActive();
        var injected = first.Sounds;
        _world.Step(Frame);

        _world.Templates.Release(first.GameObject);
        Assert.True(first.GameObject.ActiveSelf); // back at the end of the frame, like a destroy
        _world.Step(Frame);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.False(first.GameObject.IsDestroyed);

        var second = RentActive();
        _world.Step(Frame);

        Assert.Same(first, second);
        Assert.Same(injected, second.Sounds);
        Assert.Equal(1, _builds);
        // Awake appears once, while enable and start appear for both uses. The second start needs
        // the step above, and the single disable comes from the release between them.
        Assert.Equal(["awake", "enable", "start", "disable", "enable", "start"], second.Calls);
    }

    [Fact]
    public void A_reused_instance_comes_back_as_built_its_tween_playing_again_and_no_particle_of_its_last_use()
    {
        var spark = RentActive();
        var sparks = spark.Transform.GetChild(0).GameObject.GetComponent<ParticleEffect>()!;
        sparks.Emit(5);
        spark.Transform.LocalRotation = 30f;
        spark.Transform.LocalScale = Vector2.One;
        // Sixty steps make one second, twice the tween's duration of 0.5.
        for (var i = 0; i < 60; i++) _world.Step(Frame); // the tween has ended
        _world.Templates.Release(spark.GameObject);
        _world.Step(Frame);

        var again = RentActive();
        var tween = again.GetComponent<Tween>()!;

        Assert.Same(spark, again);
        Assert.Equal(0f, again.Transform.LocalRotation);
        Assert.Equal(new Vector2(2f, 2f), again.Transform.LocalScale);
        Assert.True(tween.IsPlaying);
        // No step has run since the rent, so the tween still stands at its starting point and not
        // at the (0, 1) where the last use ended.
        Assert.Equal(Vector2.Zero, again.Transform.LocalPosition);
        Assert.False(sparks.IsPlaying);
    }

    [Fact]
    public void Releasing_twice_or_an_idle_instance_keeps_it_in_the_pool_once()
    {
        var spark = RentActive();
        _world.Templates.Release(spark.GameObject);
        // The second call comes while the first is still waiting for the end of the frame; the
        // later one meets an instance that is already idle.
        _world.Templates.Release(spark.GameObject);
        _world.Step(Frame);
        _world.Templates.Release(spark.GameObject);
        _world.Step(Frame);

        var pool = _world.Templates.Pool(Shot);
        Assert.Equal(1, pool.IdleCount);
        // One rent takes the idle instance and the other has to build. If the pool held the
        // instance twice, both would return the same object. That gives two created and, with the
        // first rent, three rents.
        Assert.NotSame(RentActive(), RentActive());
        Assert.Equal(2, pool.CreatedCount);
        Assert.Equal(3, pool.RentCount);
    }

    [Fact]
    public void Releasing_an_object_no_pool_made_destroys_it()
    {
        // Made without the pool, so release has nowhere to return it to and the pool's idle count
        // stays at 0.
        var made = _world.Templates.Instantiate(Shot);
        _world.Templates.Release(made);
        _world.Step(Frame);
        Assert.True(made.IsDestroyed);
        Assert.Equal(0, _world.Templates.Pool(Shot).IdleCount);
    }

    [Fact]
    public void An_idle_instance_destroyed_with_its_parent_is_never_handed_out()
    {
        var holder = _world.CreateObject("Holder");
        var pool = _world.Templates.Pool(Shot);
        // Both instances start below the holder. Renting one without a parent takes it out from
        // there, so it survives when the holder is destroyed.
        pool.Prewarm(2, holder.Transform);
        var kept = RentActive();
        _world.Templates.Release(kept.GameObject);
        _world.Step(Frame);
        Assert.Equal(2, pool.IdleCount); // kept first, then one of the holder's

        holder.Destroy();
        _world.Step(Frame);

        // The idle count has to drop from 2 to 1, leaving out the instance that died with the
        // holder. The second rent below therefore builds a third instance.
        Assert.Equal(1, pool.IdleCount);
        Assert.Same(kept, RentActive());
        var fresh = RentActive();
        Assert.False(fresh.GameObject.IsDestroyed);
        Assert.Equal(3, pool.CreatedCount);
    }

    [Fact]
    public void Rent_places_the_instance_last_under_the_parent_asked_for()
    {
        var left = _world.CreateObject("Left");
        var right = _world.CreateObject("Right");
        var spark = RentActive(left.Transform);
        // Added after the spark, so a reused spark that kept its old place would be at index 0;
        // being placed last gives 1.
        _world.CreateObject("Other", left.Transform);
        _world.Templates.Release(spark.GameObject);
        _world.Step(Frame);

        Assert.Same(spark, RentActive(left.Transform));
        Assert.Equal(1, spark.Transform.SiblingIndex);
        _world.Templates.Release(spark.GameObject);
        _world.Step(Frame);
        Assert.Same(spark, RentActive(right.Transform));
        Assert.Same(right.Transform, spark.Transform.Parent);
    }

    [Fact]
    public void Prewarmed_instances_serve_the_first_rents_without_building()
    {
        var pool = _world.Templates.Pool(Shot);
        pool.Prewarm(3);
        // Taken before the first rent, so the two comparisons show that prewarming built all three
        // and that renting built none.
        var built = _builds;
        RentActive();
        RentActive();
        RentActive();
        Assert.Equal(3, built);
        Assert.Equal(3, _builds);
        Assert.Equal(0, pool.IdleCount);
    }

    [Fact]
    public void An_unknown_path_is_named_in_the_error()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => _world.Templates.Rent("Shots/Missing"));
        Assert.Contains("Shots/Missing", error.Message);
    }
}
