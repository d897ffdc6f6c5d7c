namespace RampartHold.Game.Progression;

/// <summary>A configuration file that cannot be used: each line names the file, the JSON path and the rule broken.</summary>
public sealed class ConfigException : Exception
{
    public ConfigException(string filePath, IReadOnlyList<ConfigError> errors, Exception? innerException = null)
        : base(BuildMessage(filePath, errors), innerException)
    {
        FilePath = filePath;
        Errors = errors;
    }

    public string FilePath { get; }

    public IReadOnlyList<ConfigError> Errors { get; }

    private static string BuildMessage(string filePath, IReadOnlyList<ConfigError> errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        if (errors.Count == 0) throw new ArgumentException("A configuration failure names at least one broken rule.", nameof(errors));
        var lines = new string[errors.Count];
        for (var i = 0; i < errors.Count; i++) lines[i] = $"{filePath}: {errors[i].Path}: {errors[i].Rule}";
        return string.Join(Environment.NewLine, lines);
    }
}
