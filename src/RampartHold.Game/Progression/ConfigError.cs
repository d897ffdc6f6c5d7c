namespace RampartHold.Game.Progression;

/// <summary>One broken rule of a configuration file, at a JSON path such as <c>$.WavesDataSo.WaveContainers[3].Timer</c>.</summary>
public sealed record ConfigError(string Path, string Rule)
{
    public override string ToString() => $"{Path}: {Rule}";
}
