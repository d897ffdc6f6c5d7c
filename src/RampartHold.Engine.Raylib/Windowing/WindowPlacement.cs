namespace RampartHold.Engine.Raylib.Windowing;

/// <summary>Where the window was and how big, as the player left it: the windowed size and position even while full screen.</summary>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen);
