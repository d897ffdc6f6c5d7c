namespace RampartHold.Engine.Rendering;

/// <summary>Draws a finished frame. The headless host has none.</summary>
public interface IRenderBackend
{
    void Draw(DrawList frame, SpriteCatalog sprites);
}
