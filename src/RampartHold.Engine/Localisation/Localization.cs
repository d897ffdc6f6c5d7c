namespace RampartHold.Engine.Localisation;

/// <summary>Texts by term key in the current language.</summary>
public sealed class Localization
{
}
