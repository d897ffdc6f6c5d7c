using RampartHold.Engine.Timing;
using RampartHold.Engine.Tweening;

namespace RampartHold.Engine.Animation;

/// <summary>
/// Advances every live animator, then every playing tween, once per frame, and so fires their events.
/// Animators and tweens that start during the pass (from an event or a completion) wait for the next frame.
/// </summary>
public sealed class AnimationSystem
{
    private readonly World _world;
    private readonly SlotList<Animator> _animators = new(256);
    private readonly SlotList<Tween> _tweens = new(128);

    internal AnimationSystem(World world) => _world = world;

    /// <summary>Animators that are live now.</summary>
    public int AnimatorCount => _animators.Count;

    /// <summary>Tweens that are live and playing now.</summary>
    public int PlayingTweenCount => _tweens.Count;

    internal void Register(Animator animator) => _animators.Add(animator);

    internal void Unregister(Animator animator) => _animators.Remove(animator);

    internal void Register(Tween tween) => _tweens.Add(tween);

    internal void Unregister(Tween tween) => _tweens.Remove(tween);

    internal void Advance(Time time)
    {
        var gameDelta = time.DeltaTime;
        var realDelta = time.UnscaledDeltaTime;

        var end = _animators.BeginPass();
        try
        {
            for (var i = 0; i < end; i++)
            {
                var animator = _animators[i];
                if (animator is null) continue;
                try
                {
                    animator.Advance(gameDelta, realDelta);
                }
                catch (Exception exception)
                {
                    _world.Log.Exception(exception, $"Animator of {animator}");
                }
            }
        }
        finally
        {
            _animators.EndPass();
        }

        end = _tweens.BeginPass();
        try
        {
            for (var i = 0; i < end; i++)
            {
                var tween = _tweens[i];
                if (tween is null) continue;
                try
                {
                    tween.Advance(gameDelta, realDelta);
                }
                catch (Exception exception)
                {
                    _world.Log.Exception(exception, $"Tween of {tween}");
                }
            }
        }
        finally
        {
            _tweens.EndPass();
        }
    }
}
