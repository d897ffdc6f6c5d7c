using RampartHold.Engine.Audio;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Synthesis;

namespace RampartHold.Game.Content.Defences;

/// <summary>Sprites and clips of the defences, looked up by name; a missing one is simply not drawn or not heard.</summary>
internal sealed class DefenceAssets(SpriteCatalog? sprites, SoundLibrary? sounds)
{
    public Sprite? Sprite(string name) =>
        sprites is not null && sprites.TryGet(name, out var sprite) ? sprite : null;

    public AudioClip? Clip(string name) =>
        sounds is not null && sounds.TryGet(name, out var clip) ? clip : null;
}
