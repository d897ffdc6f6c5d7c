using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Animation;

/// <summary>An object's own active flag: each key holds until the next one.</summary>
internal sealed class ActiveTrack(string path, float[] times, bool[] values) : AnimationTrack(path, times)
{
    public override string PropertyName => "Active";

    public override object? Resolve(GameObject gameObject) => gameObject;

    public override void Apply(object target, float time) => ((GameObject)target).SetActive(values[Locate(time, out _)]);
}
