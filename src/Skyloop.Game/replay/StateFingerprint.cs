using System.Collections;
using System.Reflection;
using System.Text;

namespace Skyloop.Game.Replay;

/// <summary>
/// The plain values of a state holder's public static fields (numbers exact to the bit, texts, flags, and lists of
/// them) as one text, so two runs can be compared whole: equal texts mean the same state.
/// </summary>
public static class StateFingerprint
{
    public static string Of(Type holder)
    {
        var sb = new StringBuilder();
        foreach (var f in holder.GetFields(BindingFlags.Public | BindingFlags.Static).OrderBy(f => f.MetadataToken))
        {
            if (f.IsLiteral) continue;
            object? v = f.GetValue(null);
            if (!Plain(v) && v is not IList) continue;
            sb.Append(f.Name).Append('=');
            Append(sb, v);
            sb.Append('\n');
        }
        return sb.ToString();
    }

    private static bool Plain(object? v) => v is null or string or bool or Enum or int or long or float or double or short or byte;

    private static void Append(StringBuilder sb, object? v)
    {
        switch (v)
        {
            case null: sb.Append("null"); break;
            case float f: sb.Append(BitConverter.SingleToInt32Bits(f).ToString("x8", System.Globalization.CultureInfo.InvariantCulture)); break;
            case double d: sb.Append(BitConverter.DoubleToInt64Bits(d).ToString("x16", System.Globalization.CultureInfo.InvariantCulture)); break;
            case IList list when v is not string:
                sb.Append('[');
                foreach (var item in list)
                {
                    if (Plain(item)) Append(sb, item);
                    else sb.Append(item?.GetType().Name);
                    sb.Append(',');
                }
                sb.Append(']');
                break;
            default: sb.Append(Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
