using System.Security.Cryptography;
using System.Text;

namespace Otterhold.Contracts.Messages;

/// <summary>Signs requests to the text review. The client and the service must agree on every byte.</summary>
public static class ReviewSignature
{
    public const string Header = "Review-Auth";

    /// <summary>The header's value for a body sent at this Unix time.</summary>
    public static string Hash(string accessKey, string secretKey, long seconds, string body)
    {
        var scope = FormattableString.Invariant($"auth-v1/{accessKey}/{seconds}/5");
        return $"{scope}/{Sha256HMAC(Sha256HMAC(secretKey, scope), body)}";
    }

    /// <summary>HMAC-SHA256 of UTF-8 texts, in lower-case hexadecimal.</summary>
    public static string Sha256HMAC(string key, string data) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(data)));
}
