using System.Text.Json.Nodes;
using RampartHold.Engine.Audio;

namespace RampartHold.Game.Core.Hosting;

/// <summary>
/// The music and effects volumes in percent, 0 to 100 in steps of 5, heard at once and kept in settings.json as
/// <c>"volume": { "music": 80, "effects": 100 }</c>. They scale beside the sound and music switches, which stay
/// the mutes. A value the game cannot use falls back to 100 with one warning.
/// </summary>
public sealed class VolumeSetting
{
    public const string Property = "volume";
    public const int Step = 5;
    public const int Full = 100;

    private readonly AudioSystem _audio;
    private readonly SettingsDocument _document;
    private int _music = Full;
    private int _effects = Full;

    public VolumeSetting(AudioSystem audio, SettingsDocument document)
    {
        _audio = audio ?? throw new ArgumentNullException(nameof(audio));
        _document = document ?? throw new ArgumentNullException(nameof(document));
    }

    /// <summary>Raised with the channel whose volume changed.</summary>
    public event Action<AudioChannel>? Changed;

    public int PercentOf(AudioChannel channel) => channel == AudioChannel.Music ? _music : _effects;

    /// <summary>Reads the saved volumes and makes them heard.</summary>
    public void Apply()
    {
        var saved = _document.Read(Property);
        if (saved is JsonObject levels)
        {
            _music = Read(levels, "music");
            _effects = Read(levels, "effects");
        }
        else if (saved is not null)
        {
            _document.Log.Warning($"Settings file {_document.FilePath}: \"{Property}\" is {saved.ToJsonString()}, not an object of \"music\" and \"effects\"; both are at {Full}.");
        }
        Hear(AudioChannel.Music);
        Hear(AudioChannel.Effects);
    }

    /// <summary>One step up (+1) or down (-1), held between 0 and 100; heard at once and saved.</summary>
    public void Move(AudioChannel channel, int steps)
    {
        var percent = Math.Clamp(PercentOf(channel) + steps * Step, 0, Full);
        if (percent == PercentOf(channel)) return;
        if (channel == AudioChannel.Music) _music = percent;
        else _effects = percent;
        Hear(channel);
        _document.Save(Property, new JsonObject { ["music"] = _music, ["effects"] = _effects }, "volume");
        Changed?.Invoke(channel);
    }

    private void Hear(AudioChannel channel) => _audio.SetChannelVolume(channel, PercentOf(channel) / (float)Full);

    private int Read(JsonObject levels, string name)
    {
        var value = levels[name];
        if (value is null) return Full;
        if (value is JsonValue number && number.TryGetValue<int>(out var percent) && percent is >= 0 and <= Full && percent % Step == 0) return percent;
        _document.Log.Warning($"Settings file {_document.FilePath}: the {name} volume is {value.ToJsonString()}, not 0 to {Full} in steps of {Step}; it is at {Full}.");
        return Full;
    }
}
