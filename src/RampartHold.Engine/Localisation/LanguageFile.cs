/*
 * Turns the JSON text of a language file into its language name and a term dictionary, checking
 * the shape from the outside in. Malformed content surfaces as a FormatException naming the
 * source, so a caller gets either a full result or nothing to merge.
 */
using System.Text.Json;

namespace RampartHold.Engine.Localisation;

/// <summary>Reads one language file: {"language":"English","terms":{"key":"text {name}"}}.</summary>
internal static class LanguageFile
{
    public static (string Language, Dictionary<string, string> Terms) Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException exception)
        {
            throw new FormatException($"Language file '{source}' is not valid JSON: {exception.Message}", exception);
        }
        // The document rents pooled buffers, so it is disposed here; GetString returns independent
        // strings, which stay valid in the result.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"Language file '{source}' must hold an object.");
            if (!root.TryGetProperty("language", out var language) || language.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(language.GetString()))
                throw new FormatException($"Language file '{source}' has no \"language\" name.");
            if (!root.TryGetProperty("terms", out var terms) || terms.ValueKind != JsonValueKind.Object)
                throw new FormatException($"Language file '{source}' has no \"terms\" object.");
            var result = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var term in terms.EnumerateObject())
            {
                if (term.Value.ValueKind != JsonValueKind.String) throw new FormatException($"Term '{term.Name}' of language file '{source}' is not a string.");
                // The indexer lets a repeated key through, the last one winning: "a":"1" then
                // "a":"2" leaves "2", where Add would throw.
                result[term.Name] = term.Value.GetString()!;
            }
            return (language.GetString()!, result);
        }
    }
}
