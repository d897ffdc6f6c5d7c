namespace RampartHold.Engine.Raylib.Windowing;

/// <summary>
/// Where the window was and how big, as the player left it: the normal (restored) rectangle, whatever state it
/// was in, and full screen and maximised as flags beside it, whoever set them (the game's keys or the window manager).
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen, bool Maximized = false);
