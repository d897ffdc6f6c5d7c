namespace RampartHold.Engine.Injection;

/// <summary>Marks a field (private ones too, base classes included) that the injector fills from the service provider.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class InjectAttribute : Attribute
{
}
