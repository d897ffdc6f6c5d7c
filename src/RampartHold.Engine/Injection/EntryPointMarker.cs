namespace RampartHold.Engine.Injection;

/// <summary>Registered beside an entry point so that its scope knows to create it when built.</summary>
internal sealed class EntryPointMarker(Type serviceType)
{
    public Type ServiceType { get; } = serviceType;
}
