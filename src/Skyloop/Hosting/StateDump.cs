/*
 * Turns the public static fields of a type into indented JSON by reflection, so the state they
 * hold can be read as text. Write gets that text from ToJson and sends it to a file or to standard
 * output. ToJson walks the fields, appends the caller's extra entries and leaves the form of each
 * value to WriteValue, which picks it by runtime type and calls itself for the contents of
 * collections. Nothing is kept between calls.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using Skyloop.Engine.Core;

namespace Skyloop.Hosting;

/// <summary>Writes every public static field of a state holder as one JSON object.</summary>
public static class StateDump
{
    /// <summary>JSON of the holder's fields; scene objects appear by name, clips and other resources as their type.</summary>
    public static string ToJson(Type holder, IReadOnlyDictionary<string, object?>? extra = null)
    {
        using var stream = new MemoryStream();
        // This inner block has to close before the stream is read: disposing the writer flushes
        // its buffered output into the stream.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            // Reflection promises no field order, so sorting by metadata token keeps the output in
            // a stable order for a given build.
            foreach (var f in holder.GetFields(BindingFlags.Public | BindingFlags.Static).OrderBy(f => f.MetadataToken))
            {
                // Constants of number, bool, char and string types are written; a constant of an
                // enum type is skipped, since an enum is not a primitive type here.
                if (f.IsLiteral && !f.FieldType.IsPrimitive && f.FieldType != typeof(string)) continue;
                w.WritePropertyName(f.Name);
                WriteValue(w, f.GetValue(null), 0);
            }
            if (extra is not null)
                foreach (var (k, v) in extra)
                {
                    w.WritePropertyName(k);
                    WriteValue(w, v, 0);
                }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Writes the JSON to a path, or to standard output for "-".</summary>
    public static void Write(string path, Type holder, IReadOnlyDictionary<string, object?>? extra = null)
    {
        var json = ToJson(holder, extra);
        if (path == "-") Console.Out.WriteLine(json);
        else File.WriteAllText(path, json + "\n");
    }

    /// <summary>
    /// Case order matters: strings and dictionaries are also IEnumerable, so they must be matched
    /// first. Depth starts at 0 for a field, and collections open at depths 0 to 2; one met at
    /// depth 3 falls to the default case and appears as its type name, which also ends cycles.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter w, object? v, int depth)
    {
        switch (v)
        {
            case null: w.WriteNullValue(); break;
            // An engine object that tests false becomes null here, before the cases below would
            // read its name.
            case EngineObject eo when !eo: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case Enum e: w.WriteStringValue(e.ToString()); break;
            case float f: WriteDouble(w, f); break;
            case double d: WriteDouble(w, d); break;
            case int or long or short or byte or uint or ulong or ushort or sbyte:
                // Decimal holds the whole range of long and ulong exactly, so one call serves
                // these integer types.
                w.WriteNumberValue(Convert.ToDecimal(v, System.Globalization.CultureInfo.InvariantCulture)); break;
            case decimal m: w.WriteNumberValue(m); break;
            case System.Numerics.Vector3 p:
                w.WriteStartArray(); WriteDouble(w, p.X); WriteDouble(w, p.Y); WriteDouble(w, p.Z); w.WriteEndArray(); break;
            case GameObject go: w.WriteStringValue(go.Name); break;
            case Component c: w.WriteStringValue($"{c.GameObject.Name}:{c.GetType().Name}"); break;
            case IDictionary dict when depth < 3:
                w.WriteStartObject();
                foreach (DictionaryEntry de in dict)
                {
                    w.WritePropertyName(de.Key.ToString() ?? "");
                    WriteValue(w, de.Value, depth + 1);
                }
                w.WriteEndObject();
                break;
            case IEnumerable list when depth < 3:
                w.WriteStartArray();
                foreach (var item in list) WriteValue(w, item, depth + 1);
                w.WriteEndArray();
                break;
            default: w.WriteStringValue(v.GetType().Name); break;
        }
    }

    private static void WriteDouble(Utf8JsonWriter w, double d)
    {
        // JSON has no NaN or infinity and the writer throws on them, so they go out as strings.
        // Rounding hides float widening: 0.1f arrives as 0.10000000149 and is written as 0.1.
        if (double.IsFinite(d)) w.WriteNumberValue(Math.Round(d, 6));
        else w.WriteStringValue(d.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
