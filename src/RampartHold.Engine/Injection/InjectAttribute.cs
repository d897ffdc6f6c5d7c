namespace RampartHold.Engine.Injection;

/// <summary>
/// Marks a field (private ones too, base classes included) that the injector fills from the service
/// provider when the component is attached, before its Awake: <c>[Inject] private readonly IWaveCounter _waveCounter = null!;</c>
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class InjectAttribute : Attribute
{
}
