using System.Reflection;
using System.Text.Json.Serialization;

namespace RampartHold.Game.Progression;

/// <summary>
/// Says in words what a value at a JSON path of the configuration should be ("a whole number", "one of George,
/// Gunman, …"), for error messages that would otherwise name the game's own types.
/// </summary>
internal static class ConfigValueDescription
{
    /// <summary>What the value at <paramref name="jsonPath"/> should be; null when the path leads nowhere known.</summary>
    public static string? At(string jsonPath) => TypeAt(jsonPath) is { } type ? Describe(type) : null;

    /// <summary>The JSON names of the fields of the object at <paramref name="jsonPath"/>; null when it is not an object.</summary>
    public static IReadOnlyList<string>? FieldsAt(string jsonPath) =>
        TypeAt(jsonPath) is { } type && IsRecord(type) ? Fields(type).Select(field => field.Name).ToList() : null;

    /// <summary>The path without its last field ("$.A.B" for "$.A.B.C").</summary>
    public static string Parent(string jsonPath)
    {
        var cut = jsonPath.LastIndexOf('.');
        return cut > 0 ? jsonPath[..cut] : "$";
    }

    private static Type? TypeAt(string jsonPath)
    {
        if (!jsonPath.StartsWith('$')) return null;
        var type = typeof(ConfigSO);
        var rest = jsonPath[1..];
        while (rest.Length > 0)
        {
            if (rest[0] == '[')
            {
                var close = rest.IndexOf(']');
                if (close < 0 || ElementOf(type) is not { } element) return null;
                type = element;
                rest = rest[(close + 1)..];
                continue;
            }
            if (rest[0] != '.') return null;
            var end = rest.IndexOfAny(['.', '['], 1);
            var name = end < 0 ? rest[1..] : rest[1..end];
            rest = end < 0 ? "" : rest[end..];
            var field = Fields(type).FirstOrDefault(candidate => candidate.Name == name);
            if (field.Type is null) return null;
            type = field.Type;
        }
        return type;
    }

    private static string Describe(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsEnum) return $"one of {string.Join(", ", Enum.GetNames(type))} (a name in double quotes)";
        if (type == typeof(int) || type == typeof(long)) return "a whole number";
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a text in double quotes";
        if (ElementOf(type) is { } element) return $"a list in square brackets, each item {Describe(element)}";
        if (IsRecord(type)) return $"an object in braces with the fields {string.Join(", ", Fields(type).Select(field => field.Name))}";
        return "a value of another kind";
    }

    private static bool IsRecord(Type type) => type.Namespace == typeof(ConfigSO).Namespace && !type.IsEnum;

    private static Type? ElementOf(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IReadOnlyList<>) ? type.GetGenericArguments()[0] : null;

    private static IEnumerable<(string Name, Type Type)> Fields(Type type)
    {
        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (property.GetCustomAttribute<JsonIgnoreAttribute>() is not null) continue;
            var included = property.GetMethod?.IsPublic == true || property.GetCustomAttribute<JsonIncludeAttribute>() is not null;
            if (!included || property.GetIndexParameters().Length > 0) continue;
            var name = property.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? property.Name;
            yield return (name, property.PropertyType);
        }
    }
}
