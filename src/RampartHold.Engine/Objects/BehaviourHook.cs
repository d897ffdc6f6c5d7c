namespace RampartHold.Engine.Objects;

/// <summary>The per-frame hooks; each value is also the behaviour's slot index in that hook's call list.</summary>
internal enum BehaviourHook
{
    FixedUpdate = 0,
    Update = 1,
    LateUpdate = 2,
}
