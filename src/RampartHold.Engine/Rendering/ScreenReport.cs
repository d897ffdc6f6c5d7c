namespace RampartHold.Engine.Rendering;

/// <summary>The window's size and focus as the backend reported them for one frame, before the frame has read them.</summary>
public readonly record struct ScreenReport(int Width, int Height, bool HasFocus, bool IsMinimised, bool LostSinceLastFrame);
