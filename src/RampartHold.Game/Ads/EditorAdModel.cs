namespace RampartHold.Game.Ads;

/// <summary>A model that never has an ad (for tools that need one).</summary>
public sealed class EditorAdModel : IapModel;
