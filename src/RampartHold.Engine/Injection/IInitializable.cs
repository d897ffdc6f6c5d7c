namespace RampartHold.Engine.Injection;

/// <summary>An entry point: created and initialised as soon as its scope is built.</summary>
public interface IInitializable
{
    void Initialize();
}
