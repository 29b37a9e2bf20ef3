using System.Text.Encodings.Web;
using System.Text.Json;

namespace Skyloop.Engine.Storage;

/// <summary>
/// The file format: one JSON object, key to value; a JSON number is an integer entry,
/// a JSON string a string entry. Anything else is left out key by key (see <see cref="TryRead"/>).
/// </summary>
internal static class PreferenceJson
{
    // Relaxed escaping keeps non-Latin keys and values readable in the file; it is never served as HTML.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Write(Stream stream, Dictionary<string, PreferenceEntry> entries)
    {
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        Write(writer, entries, new List<string>(entries.Count));
    }

    /// <summary>A writer over a reused buffer for <see cref="Write(Utf8JsonWriter, Dictionary{string, PreferenceEntry}, List{string})"/>.</summary>
    public static Utf8JsonWriter NewWriter(System.Buffers.IBufferWriter<byte> into) => new(into, WriterOptions);

    /// <summary>Writes the object through <paramref name="writer"/>; <paramref name="keys"/> is scratch space. Allocates nothing once the buffers have grown.</summary>
    public static void Write(Utf8JsonWriter writer, Dictionary<string, PreferenceEntry> entries, List<string> keys)
    {
        // Sorted so the file does not churn between flushes of the same content.
        keys.Clear();
        foreach (var key in entries.Keys) keys.Add(key);
        keys.Sort(Ordinal);

        Span<char> buffer = stackalloc char[PreferenceEntry.MaxFormattedChars];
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
                writer.WriteString(key, e.Chars(buffer));
            }
        }

        writer.WriteEndObject();
        writer.Flush();
    }

    private static readonly Comparison<string> Ordinal = string.CompareOrdinal;

    /// <summary>
    /// Fills <paramref name="into"/> with every value that can be read from <paramref name="bytes"/> and returns null
    /// when that was all of them, else what is wrong. A leading byte-order mark is allowed. A value of the wrong
    /// type (true, 1.5, an object, an array) is left out on its own; an integer past the 32-bit range saturates.
    /// A file cut short keeps the values before the cut, except a number at the very end, which may itself be cut.
    /// </summary>
    public static string? TryRead(ReadOnlySpan<byte> bytes, Dictionary<string, PreferenceEntry> into)
    {
        bytes = BoundedFile.WithoutBom(bytes);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions
        {
            AllowTrailingCommas = false,
            CommentHandling = JsonCommentHandling.Disallow,
            MaxDepth = 64,
        });
        var skipped = new List<string>();
        string? last = null;
        bool lastAtEnd = false;
        try
        {
            if (!reader.Read())
            {
                return "the file is empty";
            }

            if (reader.TokenType != JsonTokenType.StartObject)
            {
                return "top level is " + reader.TokenType + ", not an object";
            }

            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.EndObject)
                {
                    // Anything after the closing brace makes the next read throw.
                    while (reader.Read())
                    {
                    }

                    return skipped.Count == 0 ? null : WrongTypes(skipped);
                }

                string key = reader.GetString()!;
                reader.Read();
                last = null;
                switch (reader.TokenType)
                {
                    case JsonTokenType.String:
                        into[key] = PreferenceEntry.OfText(reader.GetString()!);
                        break;
                    case JsonTokenType.Number when reader.TryGetInt32(out int n):
                        into[key] = PreferenceEntry.OfInt(n);
                        last = key;
                        lastAtEnd = reader.BytesConsumed >= bytes.Length;
                        break;
                    case JsonTokenType.Number when reader.TryGetDouble(out double d) && Math.Abs(d) < 1e300 && d == Math.Floor(d):
                        into[key] = PreferenceEntry.OfInt((int)Math.Clamp(d, int.MinValue, int.MaxValue));
                        break;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        reader.Skip();
                        skipped.Add(key);
                        into.Remove(key);
                        break;
                    default:
                        skipped.Add(key);
                        into.Remove(key);
                        break;
                }
            }

            return Cut(into, last, lastAtEnd, "the file ends before its closing brace");
        }
        catch (JsonException ex)
        {
            return Cut(into, last, lastAtEnd, "not valid JSON: " + ex.Message);
        }
    }

    private static string Cut(Dictionary<string, PreferenceEntry> into, string? last, bool lastAtEnd, string problem)
    {
        if (last is not null && lastAtEnd)
        {
            into.Remove(last);
        }

        return problem;
    }

    private static string WrongTypes(List<string> keys)
    {
        const int Shown = 5;
        string names = string.Join(", ", keys.Take(Shown));
        if (keys.Count > Shown)
        {
            names += $" and {keys.Count - Shown} more";
        }

        return $"{keys.Count} value(s) neither a string nor an integer ({names})";
    }
}
