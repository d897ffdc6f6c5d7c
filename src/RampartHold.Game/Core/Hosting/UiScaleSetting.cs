using System.Text.Json.Nodes;

namespace RampartHold.Game.Core.Hosting;

/// <summary>
/// The player's size of the interface in percent on top of the size the window gives it, 75 to 150 in steps of 5,
/// kept in settings.json as <c>"uiScale": 100</c>. A value the game cannot use falls back to 100 with one warning.
/// </summary>
public sealed class UiScaleSetting
{
    public const string Property = "uiScale";
    public const int Step = 5;
    public const int Smallest = 75;
    public const int Largest = 150;
    public const int Normal = 100;

    private readonly SettingsDocument _document;

    public UiScaleSetting(SettingsDocument document)
    {
        _document = document ?? throw new ArgumentNullException(nameof(document));
    }

    /// <summary>Raised after the scale changed, so the interface lays itself out again at once.</summary>
    public event Action? Changed;

    public int Percent { get; private set; } = Normal;

    /// <summary>The scale as a factor (1 at 100 %).</summary>
    public float Factor => Percent / (float)Normal;

    public bool CanGrow => Percent < Largest;

    public bool CanShrink => Percent > Smallest;

    /// <summary>Reads the saved scale.</summary>
    public void Apply()
    {
        var saved = _document.Read(Property);
        if (saved is null) return;
        if (saved is JsonValue number && number.TryGetValue<int>(out var percent) && IsValid(percent))
        {
            Use(percent);
            return;
        }
        _document.Log.Warning($"Settings file {_document.FilePath}: \"{Property}\" is {saved.ToJsonString()}, not {Smallest} to {Largest} in steps of {Step}; the interface is at {Normal}%.");
    }

    /// <summary>One step larger (+1) or smaller (-1), held between 75 and 150; laid out at once and saved.</summary>
    public void Move(int steps) => Set(Math.Clamp(Percent + steps * Step, Smallest, Largest));

    /// <summary>The player's choice of <paramref name="percent"/>: laid out at once and saved.</summary>
    public void Set(int percent)
    {
        if (!IsValid(percent)) throw new ArgumentOutOfRangeException(nameof(percent), percent, $"The interface scale is {Smallest} to {Largest} in steps of {Step}.");
        if (percent == Percent) return;
        Use(percent);
        _document.Save(Property, JsonValue.Create(percent), "interface scale");
    }

    private void Use(int percent)
    {
        if (percent == Percent) return;
        Percent = percent;
        Changed?.Invoke();
    }

    private static bool IsValid(int percent) => percent is >= Smallest and <= Largest && percent % Step == 0;
}
