using RampartHold.Engine.Audio;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Synthesis;

namespace RampartHold.Game.Content.Defences;

/// <summary>Sprites and clips of the defences, looked up by name; a missing effect sprite or clip is simply not drawn or not heard.</summary>
internal sealed class DefenceAssets(SpriteCatalog sprites, SoundLibrary? sounds)
{
    /// <summary>The catalog the rigs take their parts from; every part's sprite must be in it.</summary>
    public SpriteCatalog Sprites => sprites;

    public Sprite? Sprite(string name) =>
        sprites.TryGet(name, out var sprite) ? sprite : null;

    public AudioClip? Clip(string name) =>
        sounds is not null && sounds.TryGet(name, out var clip) ? clip : null;
}
