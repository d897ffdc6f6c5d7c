namespace RampartHold.Engine.Templates;

/// <summary>Builders of object trees by path ("Units/George"), instantiated inactive under a parent.</summary>
public sealed class TemplateLibrary
{
    private readonly World _world;

    internal TemplateLibrary(World world) => _world = world;
}
