using System.Text.Encodings.Web;
using System.Text.Json;

namespace Skyloop.Engine.Storage;

/// <summary>
/// The file format: one JSON object, key to value; a JSON number is an integer entry,
/// a JSON string a string entry. Anything else makes the whole file invalid.
/// </summary>
internal static class PreferenceJson
{
    // Relaxed escaping keeps non-Latin keys and values readable in the file; it is never served as HTML.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 4,
    };

    public static void Write(Stream stream, Dictionary<string, PreferenceEntry> entries)
    {
        // Sorted so the file does not churn between flushes of the same content.
        var keys = new List<string>(entries.Keys);
        keys.Sort(StringComparer.Ordinal);

        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        foreach (string key in keys)
        {
            PreferenceEntry e = entries[key];
            if (e.IsInt)
            {
                writer.WriteNumber(key, e.Number);
            }
            else
            {
                writer.WriteString(key, e.Text);
            }
        }

        writer.WriteEndObject();
    }

    /// <summary>Fills <paramref name="into"/> from <paramref name="bytes"/>; returns null on success or what is wrong.</summary>
    public static string? TryRead(byte[] bytes, Dictionary<string, PreferenceEntry> into)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, ReaderOptions);
        }
        catch (JsonException ex)
        {
            return "not valid JSON: " + ex.Message;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "top level is " + doc.RootElement.ValueKind + ", not an object";
            }

            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        into[p.Name] = PreferenceEntry.OfText(p.Value.GetString()!);
                        break;
                    case JsonValueKind.Number when p.Value.TryGetInt32(out int n):
                        into[p.Name] = PreferenceEntry.OfInt(n);
                        break;
                    default:
                        return "a value is neither a string nor a 32-bit integer";
                }
            }
        }

        return null;
    }
}
