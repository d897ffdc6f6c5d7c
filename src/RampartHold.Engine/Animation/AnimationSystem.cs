using RampartHold.Engine.Objects;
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
    private readonly SlotList<Animator> _animators = new(Behaviour.SubsystemSlot, 256);
    private readonly SlotList<Tween> _tweens = new(Behaviour.SubsystemSlot, 128);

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
        AdvanceAll(_animators, time);
        AdvanceAll(_tweens, time);
    }

    private void AdvanceAll<T>(SlotList<T> list, Time time) where T : Behaviour, IAdvanced
    {
        var gameDelta = time.DeltaTime;
        var realDelta = time.UnscaledDeltaTime;
        var end = list.BeginPass();
        try
        {
            for (var i = 0; i < end; i++)
            {
                var item = list[i];
                if (item is null) continue;
                try
                {
                    item.Advance(gameDelta, realDelta);
                }
                catch (Exception exception)
                {
                    _world.Log.Exception(exception, $"{typeof(T).Name} of {item}");
                }
            }
        }
        finally
        {
            list.EndPass();
        }
    }
}
