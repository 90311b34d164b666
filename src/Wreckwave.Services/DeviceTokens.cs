using System.Security.Cryptography;
using System.Text;

namespace Wreckwave.Services;

/// <summary>
/// Device tokens and link codes: made from 32 (or 10) random bytes, handed out once, and kept only
/// as their SHA-256. The secrets are long random strings, so a plain hash is enough: nobody can
/// guess one to match a stored hash.
/// </summary>
public static class DeviceTokens
{
    public const string TokenPrefix = "ww1.";

    // Link codes are typed by a player: no 0/O or 1/I to mix up.
    private const string CodeLetters = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    public const int CodeLength = 10;

    public static string NewToken() => TokenPrefix + Base64Url(RandomNumberGenerator.GetBytes(32));

    public static string NewLinkCode()
    {
        var bytes = RandomNumberGenerator.GetBytes(CodeLength);
        var chars = new char[CodeLength];
        for (int i = 0; i < CodeLength; i++) chars[i] = CodeLetters[bytes[i] % CodeLetters.Length];
        return new string(chars);
    }

    public static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));

    /// <summary>The token of an "Authorization: Bearer ..." header; null when there is none or it is not one of ours.</summary>
    public static string? FromHeader(string? authorization)
    {
        const string Bearer = "Bearer ";
        if (authorization is null || !authorization.StartsWith(Bearer, StringComparison.Ordinal)) return null;
        string token = authorization[Bearer.Length..].Trim();
        return token.StartsWith(TokenPrefix, StringComparison.Ordinal) && token.Length <= 100 ? token : null;
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
