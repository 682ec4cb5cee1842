using System.Security.Cryptography;
using System.Text;

namespace Otterhold.Services.Accounts;

/// <summary>Makes session tokens, and the hashes under which all tokens are stored.</summary>
internal static class Tokens
{
    public static string Create() => RandomNumberGenerator.GetHexString(64, lowercase: true);

    // Tokens are long and random, unlike passwords, so a fast hash without a salt is enough.
    public static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    public static bool Matches(string token, byte[] hash) => CryptographicOperations.FixedTimeEquals(Hash(token), hash);
}
