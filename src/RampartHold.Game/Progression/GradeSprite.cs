using System.Text.Json.Serialization;

namespace RampartHold.Game.Progression;

/// <summary>The icon of one grade, as a sprite name of the atlas.</summary>
public readonly record struct GradeSprite
{
    [JsonRequired] public GradesEnum GradesEnum { get; init; }

    [JsonRequired] public string PlayerSprite { get; init; }
}
