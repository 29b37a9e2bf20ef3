namespace Skyloop.Contracts;

/// <summary>The short code a player gives friends: eight letters and digits that cannot be mistaken for each other.</summary>
public static class FriendCode
{
    /// <summary>No 0/O, 1/I/L: a code read aloud or copied by hand stays right.</summary>
    public const string Alphabet = "ABCDEFGHJKMNPQRSTUVWXYZ23456789";

    public const int Length = 8;

    /// <summary>The code as stored (upper case, spaces and dashes dropped), or null when it is no code.</summary>
    public static string? Normalize(string? text)
    {
        if (text is null) return null;
        Span<char> code = stackalloc char[Length];
        int n = 0;
        foreach (char raw in text)
        {
            if (raw is ' ' or '-') continue;
            char c = char.ToUpperInvariant(raw);
            if (n == Length || Alphabet.IndexOf(c) < 0) return null;
            code[n++] = c;
        }
        return n == Length ? new string(code) : null;
    }
}
