namespace RampartHold.Game.Core.SceneFlow;

/// <summary>Called when a scene load or unload has completed.</summary>
public delegate void SceneLoaded();
