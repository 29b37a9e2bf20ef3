using System.Security.Cryptography;
using System.Text;

namespace Skyloop.Server.Social;

/// <summary>
/// The server keeps only a hash of each device's secret. A secret is at least 256 random bits, so one SHA-256 is
/// enough (a slow password hash guards guessable secrets, which these are not).
/// </summary>
public static class SecretHash
{
    public const int MinLength = 32, MaxLength = 128;

    /// <summary>The hash of <paramref name="secret"/> as stored, or null when the text cannot be a secret.</summary>
    public static string? Of(string? secret)
    {
        if (secret is null || secret.Length < MinLength || secret.Length > MaxLength) return null;
        foreach (char c in secret)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return null;
        return Convert.ToHexString(SHA256.HashData(Encoding.ASCII.GetBytes(secret)));
    }

    /// <summary>True when <paramref name="secret"/> is the one whose hash is <paramref name="storedHash"/>; compared in constant time.</summary>
    public static bool Matches(string? secret, string storedHash) => SameHash(Of(secret), storedHash);

    /// <summary>True when <paramref name="hash"/> (made by <see cref="Of"/>; null for none) is <paramref name="storedHash"/>; compared in constant time.</summary>
    public static bool SameHash(string? hash, string storedHash) =>
        hash is not null && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(hash), Encoding.ASCII.GetBytes(storedHash));
}
