using System.Text.Json.Serialization;

namespace RampartHold.Game.Progression;

/// <summary>A player skin; carried for authoring, nothing shows it.</summary>
public readonly record struct PlayerSkins
{
    [JsonRequired] public string PlayerSprite { get; init; }
}
