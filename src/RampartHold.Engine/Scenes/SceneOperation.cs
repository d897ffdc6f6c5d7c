namespace RampartHold.Engine.Scenes;

/// <summary>A load or unload asked for in one frame and carried out in a later one.</summary>
internal sealed class SceneOperation
{
    public required bool IsLoad { get; init; }

    public required string Name { get; init; }

    public required long RequestedFrame { get; init; }

    public Action<Scene>? OnLoaded { get; init; }

    public Action? OnUnloaded { get; init; }

    public TaskCompletionSource<Scene>? Completion { get; init; }
}
