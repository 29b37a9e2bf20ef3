/*
 * Wraps one JSON object and hands out its fields as typed values, turning any mismatch into a
 * ContentException that names file and field. Reads of single values return null for an absent
 * field, so a parser adds its default with ?? or uses a Required variant that throws. Objects
 * wraps each element of an array in a new instance whose path extends this one, which keeps errors
 * in nested objects traceable to the root. A parser calls RejectOthers itself, since the typed
 * reads never look at fields they were not asked for.
 */
using System.Text.Json;

namespace Skyloop.Game.Track.Content;

/// <summary>Typed reads of one JSON object's fields; every error carries the file and the field path.</summary>
internal sealed class ContentFields
{
    /// <summary>
    /// Only valid while the JsonDocument it came from is undisposed, so all reads must finish
    /// before then.
    /// </summary>
    private readonly JsonElement _obj;

    public ContentFields(JsonElement obj, string file, string path)
    {
        File = file;
        Path = path;
        if (obj.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(file, path.Length == 0 ? "(root)" : path, "must be a JSON object");
        }

        _obj = obj;
    }

    public string File { get; }

    public string Path { get; }

    /// <summary>
    /// With path "pieces[2]", "lane" becomes "pieces[2].lane"; at the root it stays "lane".
    /// </summary>
    public string FieldPath(string name) => Path.Length == 0 ? name : Path + "." + name;

    /// <summary>
    /// Returns the exception without throwing it, so callers can write it after ?? or in a
    /// conditional expression.
    /// </summary>
    public ContentException Error(string name, string detail) => new(File, FieldPath(name), detail);

    /// <summary>Rejects any field outside <paramref name="allowed"/>, so a misspelt field never goes unnoticed.</summary>
    public void RejectOthers(IReadOnlySet<string> allowed, string owner)
    {
        foreach (JsonProperty p in _obj.EnumerateObject())
        {
            // Walks the raw properties, not TryGet, so an unknown field is refused even when its
            // value is null.
            if (!allowed.Contains(p.Name))
            {
                throw Error(p.Name, $"not a field of {owner}");
            }
        }
    }

    public string? String(string name)
    {
        if (!TryGet(name, out JsonElement e))
        {
            return null;
        }

        return e.ValueKind == JsonValueKind.String ? Text(e, name) : throw Error(name, "must be a string");
    }

    // The reader checks UTF-8 only when a string is taken out; a broken byte sequence is the author's fault, not a crash.
    private string Text(JsonElement e, string name)
    {
        try
        {
            return e.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // Both callers have checked that the element is a string, so this exception can only
            // mean undecodable text.
            throw Error(name, "is not valid UTF-8 text");
        }
    }

    /// <summary>
    /// Only an absent or null field fails here; an empty string passes.
    /// </summary>
    public string RequiredString(string name) => String(name) ?? throw Error(name, "is required");

    public float? Float(string name)
    {
        if (!TryGet(name, out JsonElement e))
        {
            return null;
        }

        // The kind is tested first because TryGetDouble throws on anything but a number. The
        // bound, inclusive at both ends, also refuses infinity and keeps the cast to float finite.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || Math.Abs(d) > 1e6)
        {
            throw Error(name, "must be a number between -1000000 and 1000000");
        }

        return (float)d;
    }

    public float RequiredFloat(string name) => Float(name) ?? throw Error(name, "is required");

    public int? Int(string name)
    {
        if (!TryGet(name, out JsonElement e))
        {
            return null;
        }

        // TryGetInt32 fails on a fraction such as 2.5 and on values outside the int range, such as
        // 3000000000.
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i) ? i : throw Error(name, "must be a whole number");
    }

    public bool? Bool(string name)
    {
        if (!TryGet(name, out JsonElement e))
        {
            return null;
        }

        return e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(name, "must be true or false"),
        };
    }

    public TEnum? Choice<TEnum>(string name, string what)
        where TEnum : struct, Enum
    {
        string? s = String(name);
        if (s is null)
        {
            return null;
        }

        // Matching is exact: for FallType "backScene" is accepted, while "BackScene" gets the
        // error listing the known names.
        return ContentNames<TEnum>.TryParse(s, out TEnum v) ? v : throw Error(name, $"unknown {what} '{s}'; known: {ContentNames<TEnum>.All}");
    }

    /// <summary>
    /// An absent field gives an empty list, so callers cannot tell it from an authored [].
    /// </summary>
    public IReadOnlyList<string> StringList(string name)
    {
        if (!TryGet(name, out JsonElement e))
        {
            return [];
        }

        if (e.ValueKind != JsonValueKind.Array)
        {
            throw Error(name, "must be an array of strings");
        }

        var list = new List<string>(e.GetArrayLength());
        int i = 0;
        foreach (JsonElement item in e.EnumerateArray())
        {
            list.Add(item.ValueKind == JsonValueKind.String ? Text(item, $"{name}[{i}]") : throw Error($"{name}[{i}]", "must be a string"));
            i++;
        }

        return list;
    }

    /// <summary>The objects of an array field, each with its own path ("pieces[3]").</summary>
    public List<ContentFields> Objects(string name, bool required)
    {
        var list = new List<ContentFields>();
        if (!TryGet(name, out JsonElement e))
        {
            // Required means the field must be present; an empty array still passes.
            return required ? throw Error(name, "is required") : list;
        }

        if (e.ValueKind != JsonValueKind.Array)
        {
            throw Error(name, "must be an array");
        }

        int i = 0;
        foreach (JsonElement item in e.EnumerateArray())
        {
            // The constructor throws if the element is not an object, and the indexed path tells
            // the author which one.
            list.Add(new ContentFields(item, File, $"{FieldPath(name)}[{i}]"));
            i++;
        }

        return list;
    }

    // JSON null counts as absent, so a field can be blanked without deleting the line.
    private bool TryGet(string name, out JsonElement e) =>
        _obj.TryGetProperty(name, out e) && e.ValueKind != JsonValueKind.Null;
}
