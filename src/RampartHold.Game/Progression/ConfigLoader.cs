using System.Text.Json;
using System.Text.RegularExpressions;

namespace RampartHold.Game.Progression;

/// <summary>Reads and checks a configuration file; a file that fails either step never reaches the game.</summary>
public static partial class ConfigLoader
{
    /// <summary>The configuration shipped beside the game.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", "Config", "config.json");

    /// <summary>Loads and validates <paramref name="path"/>; throws <see cref="ConfigException"/> when it cannot be used.</summary>
    public static ConfigSO Load(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FileStream stream;
        try
        {
            stream = File.OpenRead(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ConfigException(path, [new ConfigError("$", $"the file cannot be read ({exception.Message})")], exception);
        }
        using (stream) return Load(stream, path);
    }

    /// <summary>Loads and validates a configuration; <paramref name="sourceName"/> names it in error messages.</summary>
    public static ConfigSO Load(Stream stream, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentException.ThrowIfNullOrWhiteSpace(sourceName);
        ConfigSO? config;
        try
        {
            config = JsonSerializer.Deserialize(stream, ConfigJsonContext.Default.ConfigSO);
        }
        catch (JsonException exception)
        {
            throw new ConfigException(sourceName, [DescribeJsonFailure(exception)], exception);
        }
        catch (IOException exception)
        {
            throw new ConfigException(sourceName, [new ConfigError("$", $"the file cannot be read ({exception.Message})")], exception);
        }
        if (config is null) throw new ConfigException(sourceName, [new ConfigError("$", "the file holds null instead of a configuration object")]);

        var errors = ConfigValidator.Validate(config);
        if (errors.Count > 0) throw new ConfigException(sourceName, errors);
        return config;
    }

    /// <summary>Writes a configuration in the shape <see cref="Load(Stream, string)"/> reads.</summary>
    public static string Serialize(ConfigSO config) => JsonSerializer.Serialize(config, ConfigJsonContext.Default.ConfigSO);

    // The serializer's message repeats the path and line at its end; both are reported on their own.
    private static ConfigError DescribeJsonFailure(JsonException exception)
    {
        var path = exception.Path ?? "$";
        var message = exception.Message;
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        var where = exception.LineNumber is { } line ? $" (line {line + 1}, byte {exception.BytePositionInLine + 1})" : "";

        var missing = MissingField().Match(message);
        if (missing.Success) return new ConfigError($"{path}.{missing.Groups[1].Value}", $"the required field is missing{where}");
        if (message.Contains("could not be converted to", StringComparison.Ordinal))
            return new ConfigError(path, $"should be {ConfigValueDescription.At(path) ?? "a value of another kind"}{where}");
        if (message.Contains("doesn't allow null values", StringComparison.Ordinal))
            return new ConfigError(path, $"must not be null: it should be {ConfigValueDescription.At(path) ?? "a value"}{where}");
        var unknown = UnknownField().Match(message);
        if (unknown.Success)
        {
            var fields = ConfigValueDescription.FieldsAt(ConfigValueDescription.Parent(path));
            var known = fields is null ? "" : $"; the fields here are {string.Join(", ", fields)}";
            return new ConfigError(path, $"'{unknown.Groups[1].Value}' could not be mapped to a field of this configuration{known}{where}");
        }
        // Whatever else the reader says, the game's own type names mean nothing to whoever edits the file.
        return new ConfigError(path, $"not readable as this configuration: {OwnTypeName().Replace(message, "this configuration")}{where}");
    }

    [GeneratedRegex("The JSON property '([^']+)' could not be mapped")]
    private static partial Regex UnknownField();

    [GeneratedRegex(@"'?(?:System\.Collections\.Generic\.\w+`1\[)?RampartHold\.[\w.`\[\]]+'?")]
    private static partial Regex OwnTypeName();

    [GeneratedRegex("missing required properties including: '([^']+)'")]
    private static partial Regex MissingField();
}
