using System.Text;

namespace Skyloop.Server.Ranking;

/// <summary>Makes a client's text safe to store and to send back inside a ranking row.</summary>
public static class TextCleaner
{
    /// <summary>
    /// Drops ';' (the row's field separator), CR, LF and every other control character, trims, and cuts to
    /// <paramref name="maxLength"/> characters without splitting a surrogate pair.
    /// </summary>
    public static string Clean(string text, int maxLength)
    {
        var sb = new StringBuilder(text.Length);
        foreach (char ch in text)
            if (ch != ';' && !char.IsControl(ch)) sb.Append(ch);
        string s = sb.ToString().Trim();
        if (s.Length > maxLength)
        {
            int cut = char.IsHighSurrogate(s[maxLength - 1]) ? maxLength - 1 : maxLength;
            s = s[..cut].TrimEnd();
        }
        return s;
    }
}
